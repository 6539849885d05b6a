using BenchmarkDotNet.Attributes;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// One frame and the canvas draw list of the in-game scene with the consent dialog fully shown over it: the
/// dialog's safe area follows the screen each frame, its frost, dim and card are drawn, and its caller waits.
/// </summary>
[MemoryDiagnoser]
public class DialogFrameBenchmark
{
    private EngineRuntime _runtime = null!;
    private Task<IUIDialogReturnParameter?> _asking = null!;
    private UIGDPRDialog _dialog = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        QuietInGame.Start(_runtime);
        var driver = new HeadlessDriver(_runtime);
        _asking = Dialog.ShowDialogAsync<UIGDPRDialog>(new UIGDPRDialogParameter());
        driver.RunUntil(() => _runtime.Objects.FindObjectOfType<UIGDPRDialog>(includeInactive: false) is { IsAnimating: false }, maxFrames: 60);
        _dialog = _runtime.Objects.FindObjectOfType<UIGDPRDialog>(includeInactive: false)!;
        for (var i = 0; i < 120; i++) FrameAndDrawList();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_asking.IsCompleted || !_dialog.IsActive) throw new InvalidOperationException("The dialog closed while it was measured");
        _runtime.Dispose();
    }

    [Benchmark]
    public int ConsentDialogShown() => FrameAndDrawList();

    private int FrameAndDrawList()
    {
        _runtime.RunFrame(HeadlessDriver.FixedStep);
        return _runtime.Canvases.BuildDrawList().Commands.Length;
    }
}
