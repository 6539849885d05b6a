using Kesto.Base;
using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Raylib;

namespace Scrawlkin.App;

/// <summary>Builds the engine from the options and runs it headless or in a window.</summary>
internal static class Launcher
{
    public const string WindowTitle = "Scrawlkin";
    public const string ApplicationName = "scrawlkin";
    public const string LogFileName = "scrawlkin.log";

    public static int Run(AppOptions options, QuitSignals signals)
    {
        if (!DataDirectory.TryPrepare(options.DataDirectory, ApplicationName, Environment.GetEnvironmentVariable, out var dataDirectory, out var problem)
            || (!options.Headless && (problem = WindowDisplay.Problem()) is not null))
        {
            // What is wrong is the environment or an option, not the game: one line, no trace.
            Console.Error.WriteLine($"Scrawlkin: {problem}");
            return ExitCode.Usage;
        }

        var engineOptions = EngineOptionsFor(options, dataDirectory);
        // The runtime takes the files over; disposed here too for a failure before it exists (the window's opening).
        using var files = new RuntimeFiles(engineOptions);
        try
        {
            var autoplayFailed = options.Headless ? RunHeadless(options, engineOptions, files, signals) : RunInWindow(options, engineOptions, files, signals);
            return autoplayFailed ? ExitCode.Failure : ExitCode.Success;
        }
        // The filter logs before the runtime is disposed, so the failure still reaches its log file.
        catch (Exception failure) when (LogFailure(files.Logger, failure))
        {
            return ExitCode.Failure;
        }
    }

    /// <returns>Whether the bot, if it played, stopped short of its stages by a stall or a failure.</returns>
    private static bool RunHeadless(AppOptions options, EngineOptions engineOptions, RuntimeFiles files, QuitSignals signals)
    {
        using var runtime = new EngineRuntime(engineOptions, files);
        using var quitSignals = signals.Attach(runtime);
        SplashPictures.StartDrawing(runtime.Resources);
        AutoplayPlayer? autoplay = null;
        foreach (var _ in Start(runtime, options, "headless", () => true, started => autoplay = started)) { }
        // Without a frame limit this runs until the game itself quits.
        new HeadlessDriver(runtime).RunFrames(options.Frames ?? int.MaxValue);
        autoplay?.End();
        runtime.Logger.Info($"Scrawlkin quitting after {runtime.Time.FrameCount} frames");
        runtime.Shutdown();
        return autoplay is { Failed: true };
    }

    private static bool RunInWindow(AppOptions options, EngineOptions engineOptions, RuntimeFiles files, QuitSignals signals)
    {
        var host = new RaylibWindowHost(new WindowSettings(
            WindowTitle, engineOptions.ScreenWidth, engineOptions.ScreenHeight, options.Frames, options.ScreenshotPath)
        {
            // Bars round the portrait frame continue the drawing part's backdrop.
            BarTop = DrawingSurfaceArt.BackdropTop,
            BarBottom = DrawingSurfaceArt.BackdropBottom,
            // The splash is drawn on the paper: the window shows the paper while the splash is being built.
            FirstFrameColour = DrawingSurfaceArt.PaperColour,
            // A size on the command line is asked for; without one the window comes back as the player left it.
            RestorePlacement = options.Size is null,
        });
        // The window's first frame needs only the log and the saved placement: the rest of the runtime is built behind it.
        host.Open(files);
        using var runtime = new EngineRuntime(engineOptions with { Realtime = host.RealtimeSinceStartup }, files);
        using var quitSignals = signals.Attach(runtime);
        // The first pictures are drawn on workers while the window shows the paper.
        var pictures = SplashPictures.StartDrawing(runtime.Resources);
        var icon = Task.Run(() => WindowIconArt.Build(runtime.Resources));
        // The splash's ads service reads its settings with the serializer's costly first use: read on a worker meanwhile.
        AdsMaxSettingsList.ReadAhead(runtime.Resources);
        AutoplayPlayer? autoplay = null;
        // A step of the start between two paper frames, so no frame waits for all of it.
        using (var starting = Start(runtime, options, "window", () => pictures.IsCompleted && icon.IsCompleted, started => autoplay = started).GetEnumerator())
            host.HoldFirstFrameUntil(() => !starting.MoveNext());
        host.Icon = icon.GetAwaiter().GetResult();
        host.Run(runtime);
        autoplay?.End();
        return autoplay is { Failed: true };
    }

    // The splash scene starts the framework and goes on to the in-game scene by itself; the bot, if asked for,
    // waits there for the first stage. Each step taken is one yield.
    private static IEnumerable<bool> Start(EngineRuntime runtime, AppOptions options, string mode, Func<bool> picturesReady, Action<AutoplayPlayer?> started)
    {
        Sdk.EventAnalytics.EventAnalyticsSdk.Configure(runtime, options.RemoteConfigPath);
        Sdk.Mediation.MediationSdk.Configure(runtime, options.Ads);
        LogStart(runtime, mode);
        runtime.Logger.Info($"Scrawlkin adverts: {options.Ads}");
        // The content waits too: the workers drawing the pictures pay the vector art's first use, which would stall it.
        while (!picturesReady()) yield return true;
        GameContent.Register(runtime);
        yield return true;
        runtime.Scenes.LoadSceneImmediately(SceneType.Splash.Name);
        yield return true;
        started(options.Autoplay ? AutoplayPlayer.Start(runtime, options.Stages, options.Seed ?? AutoplayPlayer.DefaultSeed) : null);
        yield return true;
    }

    private static EngineOptions EngineOptionsFor(AppOptions options, string dataDirectory)
    {
        var engineOptions = new EngineOptions
        {
            DataDirectory = dataDirectory,
            LogFileName = LogFileName,
            Seed = options.Seed,
            DebugTools = options.Debug,
        };
        return options.Size is var (width, height)
            ? engineOptions with { ScreenWidth = width, ScreenHeight = height }
            : engineOptions;
    }

    private static void LogStart(EngineRuntime runtime, string mode)
    {
        var options = runtime.Options;
        var seed = options.Seed is { } value ? $", seed {value}" : "";
        runtime.Logger.Info($"Scrawlkin starting ({mode}, {options.ScreenWidth}x{options.ScreenHeight}{seed}, data in {options.DataDirectory})");
    }

    private static bool LogFailure(Logger log, Exception failure)
    {
        log.Error($"Scrawlkin stopped by an unexpected failure: {failure}");
        return true;
    }
}
