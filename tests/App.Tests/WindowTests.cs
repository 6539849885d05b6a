/*
 * Starts the built app with command-line switches and judges it from outside, by its exit code,
 * console text, log file and screenshot. Each test makes its own TempDirectory, passes its path as
 * --data-dir and leaves the process to RunApp, which blocks until the app ends and returns the
 * exit code with the captured text. The exit code is asserted first, with that text as the failure
 * message, because the log and the picture mean little after a failed run. The switches must make
 * the app quit by itself, through a frame count or a stage count, or RunApp kills it and fails the
 * test.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Kesto.Base;
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Raylib;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.App.Tests;

/// <summary>The built app opens a real window in a child process, so a native crash cannot take the test run down.</summary>
public sealed partial class WindowTests
{
    // The bot's stage plays in real time: some 30 s with its adverts.
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [WindowFact]
    public void WindowRunSavesItsLastFrameAsAScreenshotAndQuitsNormally()
    {
        using var data = new TempDirectory();
        var shot = data.File("shots/shot.png");

        var (exitCode, output) = RunApp("--frames", "30", "--screenshot", shot, "--data-dir", data.Path);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        // The size is read twice, from the PNG header and from the inspected image, so a header
        // that disagrees with the picture fails too.
        Assert.Equal((540, 960), PngHeader.ReadSize(shot));
        var image = ImageFile.Inspect(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // A window that drew nothing would still give a picture of the right size, so more than
        // one colour is asked for.
        Assert.True(image.DistinctColors > 1, "the screenshot is one flat colour");
        var log = File.ReadAllText(data.File(Launcher.LogFileName));
        Assert.Contains("Scrawlkin starting (window, 540x960", log);
        Assert.Contains("quitting after 30 frames", log);
    }

    [WindowFact]
    public void AutoplayPlaysAStageInTheWindowAndQuitsWithItsSummary()
    {
        using var data = new TempDirectory();

        // No frame count is given here: the run ends when its one stage has been played.
        var (exitCode, output) = RunApp("--autoplay", "--stages", "1", "--data-dir", data.Path, "--seed", "3");

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var log = File.ReadAllText(data.File(Launcher.LogFileName));
        Assert.Contains("Scrawlkin starting (window, 540x960", log);
        Assert.Matches(@"INFO  autoplay: stage 1 (won \+\d+|lost) gold=", log);
        // Either result passes, as wins=0 losses=1 does, but the line must report one stage, speed
        // and attack of 1, and no errors.
        Assert.Matches(@"INFO  autoplay: stages=1 wins=[01] losses=[01] cleared=[01] gold=\d+ speed=1 attack=1 errors=0", log);
    }

    [WindowFact]
    public void TheAppsBarsRoundALandscapeWindowsPortraitFrameAreInTheBackdropsColours()
    {
        using var data = new TempDirectory();
        var shot = data.File("wide.png");

        var (exitCode, output) = RunApp("--size", "960x540", "--frames", "20", "--screenshot", shot, "--data-dir", data.Path);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var image = ImageFile.Read(shot);
        Assert.Equal((960, 540), (image.Width, image.Height));
        var viewport = PortraitViewport.FromWindow(960, 540);
        // The columns lie 5 or 6 pixels inside the outer edges of the window and 5 pixels either
        // side of the portrait frame, so both bars are sampled at both of their ends.
        foreach (var x in new[] { 5, viewport.X - 5, viewport.X + viewport.Width + 5, 954 })
        foreach (var y in new[] { 5, 270, 534 })
        {
            // The half puts the sample at the pixel's centre: row 270 gives 270.5 / 540, about
            // 0.501 of the way from the top colour to the bottom one.
            var expected = Color.LerpUnclamped(DrawingSurfaceArt.BackdropTop, DrawingSurfaceArt.BackdropBottom, (y + 0.5f) / 540f);
            // Pixel channels run to 255 and the expected ones to 1, hence the scaling; a
            // difference of 3 steps allows for rounding.
            var pixel = image.GetPixel(x, y);
            Assert.True(Math.Abs(pixel.R - expected.R * 255f) <= 3 && Math.Abs(pixel.G - expected.G * 255f) <= 3 && Math.Abs(pixel.B - expected.B * 255f) <= 3,
                $"the bar at ({x}, {y}) is {pixel}, not the backdrop's {expected}");
        }
    }

    [WindowFact]
    public void TheConsoleOfAWindowRunShowsOnlyTheGamesOwnLinesAndSaysOnceWhenItRunsSilently()
    {
        using var data = new TempDirectory();
        // This machine's case: no sound card, so the sound library's probe fails on every device it tries.
        var noSoundDevice = !Directory.Exists("/dev/snd");

        var (exitCode, output) = RunApp("--frames", "60", "--data-dir", data.Path);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        // Empty entries are dropped so that the line break at the end of the output does not count
        // as a foreign line.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var foreign = lines.Where(line => !OwnLine().IsMatch(line)).ToList();
        Assert.True(foreign.Count == 0, $"lines that are not the game's own:\n{string.Join('\n', foreign)}");
        // A library message logged in the game's own format would pass the pattern above, so the
        // library names are looked for separately.
        Assert.DoesNotContain(lines, line => line.Contains("raylib") || line.Contains("ALSA"));
        if (noSoundDevice) Assert.Single(lines, line => line.EndsWith("INFO  No sound device could be opened: the game runs silently", StringComparison.Ordinal));
        // What the window and sound libraries said is kept in the log file, out of the player's way.
        var log = File.ReadAllText(data.File(Launcher.LogFileName));
        Assert.Contains("DEBUG raylib: ", log);
        if (noSoundDevice) Assert.Contains("DEBUG ALSA: ", log);
    }

    /// <summary>
    /// Level names are padded to five characters and followed by a space, so "12:34:56.789 INFO
    /// ready" matches, while a bare library line or the second line of a stack trace does not.
    /// </summary>
    [GeneratedRegex(@"^\d\d:\d\d:\d\d\.\d{3} (DEBUG|INFO |WARN |ERROR) \S")]
    private static partial Regex OwnLine();

    // The top-left area where the developer's frame-rate corner goes, and a spot of the same rows beside it.
    private const int CornerWidth = 200;
    private const int CornerHeight = 40;
    /// <summary>
    /// Must stay to the right of CornerWidth and inside the 540-pixel frame, or the reference pixel
    /// would come from the corner itself or from outside the picture.
    /// </summary>
    private const int BesideCornerX = 300;

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFrameRateCornerShowsOnlyWithDebug(bool debug)
    {
        using var data = new TempDirectory();
        var shot = data.File("corner.png");
        string[] args = ["--frames", "20", "--screenshot", shot, "--data-dir", data.Path];

        var (exitCode, output) = RunApp(debug ? [.. args, "--debug"] : args);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var image = ImageFile.Read(shot);
        // Over the splash's plain paper, a pixel of the corner is one that differs from the paper beside it in its row.
        var differing = 0;
        for (var y = 0; y < CornerHeight; y++)
        {
            // The reference is taken afresh for each row, so a paper that changes colour from top
            // to bottom does not count as a difference.
            var paper = image.GetPixel(BesideCornerX, y);
            for (var x = 0; x < CornerWidth; x++)
            {
                var pixel = image.GetPixel(x, y);
                // The three channel differences are added up: 10 in each makes 30 and is still
                // paper, 11 in each makes 33 and counts.
                if (Math.Abs(pixel.R - paper.R) + Math.Abs(pixel.G - paper.G) + Math.Abs(pixel.B - paper.B) > 30) differing++;
            }
        }
        // The corner's dark box alone covers about 150 x 22 pixels.
        if (debug) Assert.True(differing > 1500, $"only {differing} pixels of the top-left corner differ from the paper beside it");
        else Assert.Equal(0, differing);
    }

    /// <summary>
    /// Runs the app to its end and returns standard output followed by standard error, so the order
    /// of lines across the two streams is lost.
    /// </summary>
    private static (int ExitCode, string Output) RunApp(params string[] args)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to the host it runs on; without it, dotnet
        // is looked up on the search path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Scrawlkin.App.dll"));
        // ArgumentList takes each argument whole, so a path with spaces needs no quoting.
        foreach (var arg in args) start.ArgumentList.Add(arg);

        using var app = Process.Start(start)!;
        // Both reads start before the wait: a child that fills a pipe nobody empties would block,
        // and the wait would then run into the timeout.
        var output = app.StandardOutput.ReadToEndAsync();
        var errors = app.StandardError.ReadToEndAsync();
        if (!app.WaitForExit(Timeout))
        {
            // The whole tree is killed so that no process started by the app outlives the test;
            // Assert.Fail then throws, so no result is returned.
            app.Kill(entireProcessTree: true);
            Assert.Fail($"The app was still running after {Timeout.TotalSeconds} s");
        }
        return (app.ExitCode, output.Result + errors.Result);
    }
}
