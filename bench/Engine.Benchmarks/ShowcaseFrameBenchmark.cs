using BenchmarkDotNet.Attributes;
using Scrawlkin.App.Showcase;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Benchmarks;

/// <summary>
/// The real showcase scene, headless: one frame (animator, particles, the stroke texture rasterised) and the
/// draw lists the window backend takes from it, for the main camera and for the canvases.
/// </summary>
[MemoryDiagnoser]
public class ShowcaseFrameBenchmark
{
    private EngineRuntime _runtime = null!;
    private Camera _camera = null!;
    private readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        ShowcaseScene.Register(_runtime);
        _runtime.Scenes.LoadSceneImmediately(ShowcaseScene.Name);
        _camera = Camera.Main ?? throw new InvalidOperationException("The showcase has no main camera");
        for (var i = 0; i < 120; i++) FrameAndDrawLists();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public int DrawListsOnly()
    {
        _list.Build(_camera);
        return _list.Count + _runtime.Canvases.BuildDrawList().Commands.Length;
    }

    [Benchmark]
    public int FrameAndDrawLists()
    {
        _runtime.RunFrame(HeadlessDriver.FixedStep);
        return DrawListsOnly();
    }
}
