using BenchmarkDotNet.Attributes;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// One frame and the canvas draw list with the game's four overlay containers: idle (the Telop container up and
/// holding a hidden transition, the others off), and in the middle of the default transition's fade-in, held
/// there by a tiny time scale so that every measured frame still samples the fade.
/// </summary>
[MemoryDiagnoser]
public class OverlayFrameBenchmark
{
    private EngineRuntime _runtime = null!;
    private HeadlessDriver _driver = null!;
    private CanvasGroup _fading = null!;

    [GlobalSetup(Target = nameof(IdleContainers))]
    public void SetupIdle()
    {
        var transition = Overlay();
        _driver.RunUntil(transition.Hide(), maxFrames: 30);
        for (var i = 0; i < 60; i++) FrameAndDrawList();
        if (transition.SceneObject.ActiveSelf || Transition.IsInTransitioning) throw new InvalidOperationException("The transition did not hide");
    }

    [GlobalSetup(Target = nameof(MidFade))]
    public void SetupMidFade()
    {
        var transition = Overlay();
        _driver.RunUntil(transition.Hide(), maxFrames: 30);
        // The second show reuses the cached transition, as every scene load after the first does.
        var show = Transition.ShowTransition<UIDefaultTransition>(null);
        for (var i = 0; i < 4; i++) FrameAndDrawList();
        _runtime.Time.TimeScale = 1e-9f;
        _fading = transition.GetComponent<CanvasGroup>()!;
        for (var i = 0; i < 60; i++) FrameAndDrawList();
        if (show.IsCompleted || _fading.Alpha is <= 0f or >= 1f) throw new InvalidOperationException("The transition is not fading in");
    }

    [GlobalCleanup(Target = nameof(MidFade))]
    public void CleanupMidFade()
    {
        if (_fading.Alpha is <= 0f or >= 1f) throw new InvalidOperationException("The fade ended while it was measured");
        _runtime.Dispose();
    }

    [GlobalCleanup(Target = nameof(IdleContainers))]
    public void CleanupIdle() => _runtime.Dispose();

    [Benchmark]
    public int IdleContainers() => FrameAndDrawList();

    [Benchmark]
    public int MidFade() => FrameAndDrawList();

    private int FrameAndDrawList()
    {
        _runtime.RunFrame(HeadlessDriver.FixedStep);
        return _runtime.Canvases.BuildDrawList().Commands.Length;
    }

    /// <summary>A quiet runtime with the overlay layers up and the default transition shown once.</summary>
    private UIDefaultTransition Overlay()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        _driver = new HeadlessDriver(_runtime);
        OverlayTemplates.Register(_runtime);
        _driver.RunUntil(OverlayUIServiceLocator.Instance!.Initialize(), maxFrames: 10);
        return _driver.RunUntil(Transition.ShowTransition<UIDefaultTransition>(null), maxFrames: 30)
            ?? throw new InvalidOperationException("The default transition was not shown");
    }
}
