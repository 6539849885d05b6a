/*
 * Starts the game headlessly from its splash scene, opens the debug menu through simulated key and
 * pointer input, and then measures steady frames with it open. Setup must finish first, because
 * the benchmark only advances the runtime that Setup left behind. The menu's state is checked
 * before and after measuring, so a run without the open menu fails instead of giving a figure.
 */
using BenchmarkDotNet.Attributes;
using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.DebugMenu;
using Scrawlkin.Sdk.Overlay;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// One frame and the canvas draw list of the first stage, started from the splash with the debug tools on, while
/// the debug menu is open on the game's custom page over it.
/// </summary>
[MemoryDiagnoser]
public class DebugMenuFrameBenchmark
{
    private EngineRuntime _runtime = null!;
    private HeadlessDriver _driver = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false, DebugTools = true });
        _driver = new HeadlessDriver(_runtime);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadSceneImmediately(SceneType.Splash.Name);
        // Both conditions matter: the stage's presenter can exist while the transition still runs.
        _driver.RunUntil(() => SceneObject.FindObjectOfType<InGameScenePresenter>() is not null && !Transition.IsInTransitioning, maxFrames: 600);

        // The key stays down across one frame, so that frame can see the press before the release.
        _runtime.Keyboard.Press(Key.F1);
        _driver.RunFrames(1);
        _runtime.Keyboard.Release(Key.F1);
        // Single throws unless exactly one button carries this caption.
        var link = SceneObject.FindObjectsOfType<OverlayButton>().Single(button => button.Caption?.Text == nameof(CustomDebugPage));
        var at = ((RectTransform)link.Transform).WorldBounds().Center;
        _runtime.Pointers.Press(0, at);
        _driver.RunFrames(1);
        _runtime.Pointers.Release(0, at);
        // The first of these frames handles the pointer's release, so the page check must come
        // after them.
        for (var i = 0; i < 60; i++) FrameAndDrawList();
        if (!DebugMenuSdk.IsOpen || DebugMenuSdk.CurrentPage is not CustomDebugPage) throw new InvalidOperationException("The menu is not open on the custom page");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (!DebugMenuSdk.IsOpen) throw new InvalidOperationException("The menu closed while it was measured");
        _runtime.Dispose();
    }

    [Benchmark]
    public int MenuOpenOverTheStage() => FrameAndDrawList();

    private int FrameAndDrawList()
    {
        _runtime.RunFrame(HeadlessDriver.FixedStep);
        return _runtime.Canvases.BuildDrawList().Commands.Length;
    }
}
