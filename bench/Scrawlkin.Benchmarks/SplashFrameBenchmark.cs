using BenchmarkDotNet.Attributes;
using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// One frame of the splash once the in-game assets are loaded behind it: our studio's mark held on screen (its hold
/// made endless, so every measured frame still holds it) while the progress bar fills, and the game's logo in the
/// middle of its show, held there by a tiny time scale. The splash's own frames allocate nothing; the banner the
/// ads service shows from the splash on reloads every 30 s, which shows as a couple of bytes a frame on average.
/// </summary>
[MemoryDiagnoser]
public class SplashFrameBenchmark
{
    private const int LoadedFrames = 300;

    // Long enough for the loading to be over before the logo comes in.
    private const int ShowingHoldMilliseconds = 3000;

    private EngineRuntime _runtime = null!;
    private SplashPanel _panel = null!;

    [GlobalSetup(Target = nameof(LogoHeld))]
    public void SetupHeld()
    {
        Start(int.MaxValue);
        for (var i = 0; i < LoadedFrames; i++) _runtime.RunFrame(HeadlessDriver.FixedStep);
        if (Group(0).Alpha < 1f) throw new InvalidOperationException("The studio's mark is not held on screen");
    }

    [GlobalSetup(Target = nameof(LogoShowing))]
    public void SetupShowing()
    {
        Start(ShowingHoldMilliseconds);
        var logo = Group(1);
        for (var frames = 0; logo.Alpha < 0.2f && frames < 2 * LoadedFrames; frames++) _runtime.RunFrame(HeadlessDriver.FixedStep);
        _runtime.Time.TimeScale = 1e-9f;
        for (var i = 0; i < LoadedFrames; i++) _runtime.RunFrame(HeadlessDriver.FixedStep);
        if (logo.Alpha is <= 0f or >= 1f) throw new InvalidOperationException("The game's logo is not coming in");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (SceneObject.FindObjectOfType<SplashPanel>() is null) throw new InvalidOperationException("The splash moved on while it was measured");
        _runtime.Dispose();
    }

    [Benchmark]
    public void LogoHeld() => _runtime.RunFrame(HeadlessDriver.FixedStep);

    [Benchmark]
    public void LogoShowing() => _runtime.RunFrame(HeadlessDriver.FixedStep);

    private void Start(int holdMilliseconds)
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadSceneImmediately(SceneType.Splash.Name);
        _panel = SceneObject.FindObjectOfType<SplashPanel>()!;
        _panel._logoDisplayedDurationMilliseconds = holdMilliseconds;
        // The loading behind the splash is done before the measured frames, as it is some 150 frames in.
        _runtime.RunFrame(HeadlessDriver.FixedStep);
        while (!_panel._assetPreloader!.WaitUntilLoaded().IsCompleted) _runtime.RunFrame(HeadlessDriver.FixedStep);
    }

    private CanvasGroup Group(int logo) => _panel._logoContainers[logo].SceneObject.GetComponent<CanvasGroup>()!;
}
