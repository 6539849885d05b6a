using System.Globalization;
using System.Text.RegularExpressions;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Raylib;

namespace Scrawlkin.App.Tests;

/// <summary>The window is up before the game builds its first scene, and that wait is not hidden from the frame figures.</summary>
public sealed partial class FirstFrameWindowTests
{
    private const int BuildMilliseconds = 250;

    [WindowFact]
    public void A_window_opened_ahead_shows_its_first_frame_holds_it_and_counts_the_build_after_it_as_a_slow_frame()
    {
        var asked = 0;
        var log = RunFiveFrames(host =>
        {
            host.HoldFirstFrameUntil(() => ++asked == 3);
            // The game building its first scene, with the window already on screen.
            Thread.Sleep(BuildMilliseconds);
        });

        Assert.Equal(3, asked);
        Assert.Single(Regex.Matches(log, "Window: first frame on screen"));
        // The held frames are the window's own: the game still gets exactly its frames.
        Assert.Contains("Window host quitting after 5 frames", log);
        var slowest = float.Parse(SlowestFrame().Match(log).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(slowest >= BuildMilliseconds, $"the slowest frame took {slowest} ms, less than the {BuildMilliseconds} ms the build held the window");
    }

    [WindowFact]
    public void Work_done_between_held_frames_counts_as_a_slow_paper_frame()
    {
        var asked = 0;
        // A step of the game's start taken while the window shows its first frame again.
        var log = RunFiveFrames(host => host.HoldFirstFrameUntil(() =>
        {
            if (++asked == 2) Thread.Sleep(BuildMilliseconds);
            return asked == 4;
        }));

        var slowest = SlowestFrame().Match(log);
        Assert.True(float.Parse(slowest.Groups[1].Value, CultureInfo.InvariantCulture) >= BuildMilliseconds, slowest.Value);
        Assert.Contains("(paper frame 1)", log);
    }

    [WindowFact]
    public void A_window_opened_on_the_run_s_files_alone_logs_its_start_into_the_file_and_the_runtime_built_after_runs_it()
    {
        using var data = new TempDirectory();
        var options = new EngineOptions { Seed = 1, LogToConsole = false, DataDirectory = data.Path, LogFileName = "ahead.log" };
        var host = new RaylibWindowHost(new WindowSettings("Opened ahead", 540, 960, FrameLimit: 2));
        var files = new RuntimeFiles(options);

        // No runtime yet: Raylib's start-up lines have only the files' log to go to.
        host.Open(files);
        using (var runtime = new EngineRuntime(options with { Realtime = host.RealtimeSinceStartup }, files)) host.Run(runtime);

        var log = File.ReadAllText(data.File("ahead.log"));
        Assert.Contains("DEBUG raylib: Initializing raylib", log);
        Assert.True(log.IndexOf("raylib: Initializing raylib", StringComparison.Ordinal) < log.IndexOf("Window: first frame on screen", StringComparison.Ordinal));
        Assert.Contains("Window host quitting after 2 frames", log);
    }

    /// <summary>Opens a window, lets the test hold its first frame, runs five frames and returns the log.</summary>
    private static string RunFiveFrames(Action<RaylibWindowHost> whileOpen)
    {
        using var data = new TempDirectory();
        var host = new RaylibWindowHost(new WindowSettings("First frame test", 540, 960, FrameLimit: 5));
        using (var runtime = new EngineRuntime(new EngineOptions
        {
            Seed = 1, LogToConsole = false, DataDirectory = data.Path, LogFileName = "first-frame.log", Realtime = host.RealtimeSinceStartup,
        }))
        {
            host.Open(runtime.Files);
            whileOpen(host);
            host.Run(runtime);
        }
        return File.ReadAllText(data.File("first-frame.log"));
    }

    [GeneratedRegex(@"the slowest frame after the first took ([0-9.]+) ms")]
    private static partial Regex SlowestFrame();
}
