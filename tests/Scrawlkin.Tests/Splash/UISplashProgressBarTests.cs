/*
 * Steps the bar at 60 frames per second, first alone with a hand-made image, then inside the
 * splash scene, and reads the fill its tween leaves.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Tests.Splash;

/// <summary>The splash's progress bar: a steady fill to full over ten seconds, then gone.</summary>
public sealed class UISplashProgressBarTests
{
    /// <summary>
    /// The expected fill is start + (1 - start) * seconds / 10: from 0.5 after 5 s, 0.5 + 0.5 * 0.5
    /// = 0.75. The 10.1 s cases lie six frames past the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0.5f, true)]
    [InlineData(0f, 9.9f, 0.99f, true)]
    [InlineData(0.5f, 5f, 0.75f, true)]
    [InlineData(0f, 10.1f, 1f, false)]
    [InlineData(0.5f, 10.1f, 1f, false)]
    public void It_fills_linearly_from_where_it_stands_to_full_in_ten_seconds_and_then_switches_its_object_off(float start, float seconds, float fill, bool stillOn)
    {
        using var host = new EngineHost();
        var bar = new SceneObject("Bar", null, new RectTransform()).AddComponent<UISplashProgressBar>();
        var image = RectTransform.CreateStretched("Fill", bar.Transform).SceneObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillAmount = start;
        bar._progress = image;
        host.Driver.RunFrames(1);

        var tween = bar.Progress();
        // Rounded, since a cast alone would drop a frame if the float product fell just under a
        // whole number.
        host.Driver.RunFrames((int)MathF.Round(seconds * 60f));

        Assert.NotNull(tween);
        Assert.Equal(fill, image.FillAmount, 0.01f);
        Assert.Equal(stillOn, bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void On_the_splash_it_starts_when_the_first_logo_comes_in()
    {
        using var stage = new SplashStage();
        var fill = SceneObject.FindObjectOfType<UISplashProgressBar>()!._progress!;

        // Driving the host directly skips the logo notes, but the panel's event still sets
        // EntryFrame.
        stage.Host.Driver.RunUntil(() => fill.FillAmount > 0f, maxFrames: 60);

        Assert.NotNull(stage.EntryFrame);
        Assert.InRange(stage.Frame - stage.EntryFrame!.Value, 0, 1);
    }
}
