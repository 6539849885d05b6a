using Scrawlkin.Engine.Raylib;

namespace Scrawlkin.App.Tests;

/// <summary>A window asked for larger than the display can make opens smaller, in the same shape, with a warning; it never fails in the display server.</summary>
public sealed class WindowSizeTests
{
    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(540, 1920, 540, 1920)]
    [InlineData(16384, 16384, 16384, 16384)]
    [InlineData(40000, 40000, 16384, 16384)]
    [InlineData(100000, 3000, 16384, 491)]
    [InlineData(1, 100000, 1, 16384)]
    public void AWindowLargerThanTheDisplayCanMakeIsShrunkKeepingItsShape(int width, int height, int fittedWidth, int fittedHeight)
    {
        Assert.Equal((fittedWidth, fittedHeight), WindowFit.Within(width, height));
    }

    [WindowFact]
    public void ASizeFarBeyondTheDisplayOpensAFittingWindowAndQuitsNormally()
    {
        using var data = new TempDirectory();

        // Both sides past 32767 make a raw X error when asked for as they are.
        var (exitCode, output, errors) = AppProcess.Run(null, null, "--size", "33000x33000", "--frames", "3", "--data-dir", data.Path);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}{errors}");
        var log = File.ReadAllText(data.File(Launcher.LogFileName));
        Assert.Contains("WARN  A 33000x33000 window is larger than the display can make (16384 pixels a side); opening it at 16384x16384, the same shape", log);
        Assert.Contains("Window host quitting after 3 frames", log);
    }
}
