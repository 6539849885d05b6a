using Scrawlkin.Engine.Raylib;

namespace Scrawlkin.App.Tests;

/// <summary>A window asked for larger than the screen opens smaller, in the same shape, with a warning; it never fails in the display server.</summary>
public sealed class WindowSizeTests
{
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(1280, 1024, 1280, 1024, 1280, 1024)]
    [InlineData(540, 1920, 1280, 1024, 288, 1024)]
    [InlineData(40000, 40000, 1280, 1024, 1024, 1024)]
    [InlineData(3000, 100, 1280, 1024, 1280, 42)]
    [InlineData(100000, 1, 1280, 1024, 1280, 1)]
    public void AWindowLargerThanTheScreenIsShrunkKeepingItsShape(int width, int height, int screenWidth, int screenHeight, int fittedWidth, int fittedHeight)
    {
        Assert.Equal((fittedWidth, fittedHeight), WindowFit.Within(width, height, screenWidth, screenHeight));
    }

    [WindowFact]
    public void ASizeFarBeyondTheDisplayOpensAFittingWindowAndQuitsNormally()
    {
        using var data = new TempDirectory();
        var shot = data.File("huge.png");

        var (exitCode, output, errors) = AppProcess.Run(null, null, "--size", "40000x40000", "--frames", "5", "--screenshot", shot, "--data-dir", data.Path);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}{errors}");
        var log = File.ReadAllText(data.File(Launcher.LogFileName));
        Assert.Matches(@"WARN  A 40000x40000 window does not fit the \d+x\d+ screen; opening it at (\d+)x\1, the same shape", log);
        var (width, height) = PngHeader.ReadSize(shot);
        Assert.Equal(width, height);
        Assert.InRange(width, 1, 32767);
    }
}
