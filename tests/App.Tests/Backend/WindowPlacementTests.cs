/*
 * Checks that a saved window placement is fitted to the monitors present, and that it survives a
 * trip through the settings. FitTo works on plain rectangles, and Save and Load on a SettingsStore
 * made for the test, so no window is opened.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Raylib;
using Scrawlkin.Engine.Storage;

namespace Scrawlkin.App.Tests.Backend;

public sealed class WindowPlacementTests
{
    private static readonly MonitorArea Laptop = new(0, 0, 1366, 768);
    /// <summary>
    /// Begins at x 1366, where the laptop's screen ends, so a window at x 1500 is on this one
    /// alone.
    /// </summary>
    private static readonly MonitorArea RightMonitor = new(1366, 0, 1920, 1080);

    /// <summary>
    /// A 540x960 window on a screen 768 high is scaled by 0.8 to 432x768, and centring puts it at
    /// (1366 - 432) / 2 = 467. One hanging over the right edge moves to 1366 - 540 = 826. On the
    /// 300x500 screen the minimum of 360x640 wins, even though it does not fit.
    /// </summary>
    public static TheoryData<string, WindowPlacement, MonitorArea[], WindowPlacement> Placements() => new()
    {
        { "fits where it was", new(100, 50, 540, 700, false), [Laptop], new(100, 50, 540, 700, false) },
        { "on the second monitor, which is still there", new(1500, 100, 540, 960, true), [Laptop, RightMonitor], new(1500, 100, 540, 960, true) },
        { "its monitor is gone: centred on the first", new(1500, 100, 540, 960, false), [Laptop], new(467, 0, 432, 768, false) },
        { "taller than the screen now: shrunk to fit, keeping its shape", new(10, 10, 540, 960, false), [Laptop], new(10, 0, 432, 768, false) },
        { "hanging over the right edge: moved back in", new(1000, 60, 540, 700, false), [Laptop], new(826, 60, 540, 700, false) },
        { "no smaller than the minimum, even on a tiny screen", new(0, 0, 540, 960, false), [new MonitorArea(0, 0, 300, 500)], new(0, 0, 360, 640, false) },
        { "no monitor reported: left as it was", new(-5000, -5000, 540, 960, false), [], new(-5000, -5000, 540, 960, false) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_saved_placement_is_fitted_to_the_monitors_there_are_now(string why, WindowPlacement saved, MonitorArea[] monitors, WindowPlacement expected)
    {
        Assert.True(expected == saved.FitTo(monitors, RaylibWindowHost.MinimumWidth, RaylibWindowHost.MinimumHeight), $"{why}: {saved.FitTo(monitors, RaylibWindowHost.MinimumWidth, RaylibWindowHost.MinimumHeight)}");
    }

    /// <summary>
    /// Each row has one good side and one bad, so either bad side alone must make Load return null.
    /// </summary>
    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, -1)]
    public void A_saved_size_that_is_not_a_size_counts_as_none(int width, int height)
    {
        var settings = new SettingsStore(null, new Logger());
        settings.SetInt(WindowPlacement.WidthPrefsKey, width);
        settings.SetInt(WindowPlacement.HeightPrefsKey, height);

        Assert.Null(WindowPlacement.Load(settings));
    }

    [Fact]
    public void What_is_saved_is_what_is_loaded()
    {
        var settings = new SettingsStore(null, new Logger());
        // A negative x is a valid position, as on a monitor left of the first, and must come back
        // unchanged.
        var placement = new WindowPlacement(-1200, 40, 700, 1000, true);

        placement.Save(settings);

        Assert.Equal(placement, WindowPlacement.Load(settings));
    }
}
