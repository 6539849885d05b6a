/*
 * Checks window size, position and fullscreen state within one run and across two runs that share
 * a data directory. RunWindow builds a host and runtime, lets the test schedule its actions by
 * frame number, and blocks until the run ends. The scheduled actions store what they see in
 * locals, and the assertions read those once the window is gone. Raylib's window calls therefore
 * belong inside the scheduled actions.
 */
using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Raylib;
using Scrawlkin.Engine.Storage;
using static Raylib_cs.Raylib;

namespace Scrawlkin.App.Tests;

/// <summary>
/// The real window going fullscreen and back, and coming back at the next start where the last run left it:
/// each run a window of its own over one data directory, as two starts of the game would be.
/// </summary>
public sealed class WindowPlacementWindowTests
{
    // The virtual display's one monitor (xvfb-run -s "-screen 0 1280x1024x24").
    private const int FrameLimit = 90;

    /// <summary>
    /// Record equality compares all four values, so one assertion covers the size, Raylib's own
    /// fullscreen flag and the state the runtime reports.
    /// </summary>
    private sealed record Seen(int Width, int Height, bool Fullscreen, bool ReportedFullscreen);

    [WindowFact]
    public void FullscreenCoversTheMonitorAndLeavingItGivesTheWindowBackItsSize()
    {
        using var data = new TempDirectory();
        var seen = new List<Seen>();
        Seen? monitor = null;

        // Each look comes 19 frames after a toggle, leaving the window time to settle, and the
        // last step at frame 50 stays below the frame limit of 90.
        RunWindow(data.Path, 540, 960, restore: false, (host, runtime, script) => script
            .At(10, () => seen.Add(Look(runtime)))
            .At(11, host.ToggleFullscreen)
            .At(30, () => { seen.Add(Look(runtime)); monitor = FullscreenOnMonitor(); })
            .At(31, host.ToggleFullscreen)
            .At(50, () => seen.Add(Look(runtime))));

        Assert.Equal(new Seen(540, 960, false, false), seen[0]);
        Assert.Equal(monitor, seen[1]);
        Assert.Equal(new Seen(540, 960, false, false), seen[2]);
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheNextStartRestoresTheSizePlaceAndFullscreenOfTheLastRun(bool endFullscreen)
    {
        using var data = new TempDirectory();
        (int X, int Y) placedAt = default;

        RunWindow(data.Path, 540, 960, restore: false, (host, runtime, script) =>
        {
            // The size differs from the 540x960 both runs ask for, so finding 600x800 later can
            // only come from the saved placement.
            script.At(5, () =>
            {
                SetWindowSize(600, 800);
                SetWindowPosition(200, 100);
            });
            // The position is read back instead of assumed to be 200,100, because a window manager
            // may place the window elsewhere. It is taken before the switch to fullscreen at frame
            // 30.
            script.At(20, () => placedAt = ((int)GetWindowPosition().X, (int)GetWindowPosition().Y));
            if (endFullscreen) script.At(30, host.ToggleFullscreen);
            // The game quits by itself, as Quit on the pause card does, before the frame limit.
            script.At(45, runtime.RequestQuit);
        });
        var saved = WindowPlacement.Load(new SettingsStore(Path.Combine(data.Path, EngineRuntime.SettingsFileName), new Engine.Logging.Logger()));
        // Even when the run ends in fullscreen, the saved bounds must be the windowed ones,
        // 600x800, with fullscreen kept as a separate flag.
        Assert.Equal(new WindowPlacement(placedAt.X, placedAt.Y, 600, 800, endFullscreen), saved);

        Seen? restored = null, monitor = null;
        (int X, int Y) restoredAt = default;
        // Nothing here requests a quit, so this run ends at the frame limit.
        RunWindow(data.Path, 540, 960, restore: true, (host, runtime, script) => script.At(20, () =>
        {
            restored = Look(runtime);
            monitor = FullscreenOnMonitor();
            if (!endFullscreen) restoredAt = ((int)GetWindowPosition().X, (int)GetWindowPosition().Y);
        }));

        // A fullscreen start is compared with the monitor's size; the windowed position is checked
        // only in the other case.
        if (endFullscreen) Assert.Equal(monitor, restored);
        else
        {
            Assert.Equal(new Seen(600, 800, false, false), restored);
            Assert.Equal(placedAt, restoredAt);
        }
    }

    private static Seen Look(EngineRuntime runtime) =>
        new(GetScreenWidth(), GetScreenHeight(), IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode), runtime.Window.IsFullscreen);

    /// <summary>The whole monitor the window is on, as fullscreen must cover it.</summary>
    private static Seen FullscreenOnMonitor() => new(GetMonitorWidth(GetCurrentMonitor()), GetMonitorHeight(GetCurrentMonitor()), true, true);

    /// <summary>
    /// The host comes first because the runtime takes its clock from it, and the plan is applied
    /// before Run, which returns only when the run is over.
    /// </summary>
    private static void RunWindow(string dataDirectory, int width, int height, bool restore, Action<RaylibWindowHost, EngineRuntime, FrameScript> plan)
    {
        var host = new RaylibWindowHost(new WindowSettings("Window placement test", width, height, FrameLimit) { RestorePlacement = restore });
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Seed = 1, LogToConsole = false, DataDirectory = dataDirectory, ScreenWidth = width, ScreenHeight = height, Realtime = host.RealtimeSinceStartup,
        });
        Sdk.Mediation.MediationSdk.Configure(runtime, new Sdk.Mediation.MediationMode(Sdk.Mediation.MediationFill.None));
        GameContent.Register(runtime);
        runtime.Scenes.LoadSceneImmediately(SceneType.Splash.Name);
        plan(host, runtime, new FrameScript(runtime));
        host.Run(runtime);
    }
}
