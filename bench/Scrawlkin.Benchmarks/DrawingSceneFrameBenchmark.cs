/*
 * Draws one stroke in the in-game scene with a simulated pointer, then measures the scene at rest.
 * Setup leaves a runtime and main camera that both benchmarks share. One benchmark only rebuilds
 * the draw lists, while the other advances a frame first and then calls it, so the gap between
 * their results approximates the cost of the frame.
 */
using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// The in-game scene's drawing part, headless, with one finished stroke on the canvas: one frame (the stroke
/// texture rasterised, the buttons' keys read) and the draw lists the window backend takes from it.
/// </summary>
[MemoryDiagnoser]
public class DrawingSceneFrameBenchmark
{
    private EngineRuntime _runtime = null!;
    private Camera _camera = null!;
    private readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        var stage = QuietInGame.Start(_runtime);
        _camera = Camera.Main ?? throw new InvalidOperationException("The in-game scene has no main camera");
        var centre = new System.Numerics.Vector2(_runtime.Screen.Width * 0.5f, _runtime.Screen.Height * 0.5f);
        _runtime.Pointers.Press(0, centre);
        for (var i = 1; i <= 30; i++)
        {
            // Each move gets its own frame, so the pointer is seen at 30 positions; the last, at i
            // = 30, lies (180, 90) from the centre.
            _runtime.Pointers.Move(0, centre + new System.Numerics.Vector2(i * 6f, i * 3f));
            _runtime.RunFrame(HeadlessDriver.FixedStep);
        }
        _runtime.Pointers.Release(0, centre);
        for (var i = 0; i < 120; i++) FrameAndDrawLists();
        var strokes = new List<LineRenderer>();
        stage._lineDrawer!.SceneObject.GetComponentsInChildren(strokes);
        // No stroke and several strokes both fail here, since the measurements assume exactly one.
        if (strokes.Count != 1) throw new InvalidOperationException("The stroke did not reach the canvas");
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public int DrawListsOnly()
    {
        // The same list is rebuilt on each call, and its count is read only afterwards.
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
