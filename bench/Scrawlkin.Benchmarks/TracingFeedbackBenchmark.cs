using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// Tracing with the feedback showing, in the in-game scene: one drag event along the target's outline (the line
/// drawer appends the point, the feedback asks the new piece which sampling points it covers and lights their
/// glows and the meter) and then one frame (the stroke texture rasterised, the canvases laid out). The trace goes
/// round the outline again and again, the target shown anew each time round so the glows keep lighting; the
/// stroke keeps the room of its array.
/// </summary>
[MemoryDiagnoser]
public class TracingFeedbackBenchmark
{
    private readonly PointerEventData _event = new() { PointerId = 0 };
    private DrawingScene _scene = null!;
    private TracingFeedback _feedback = null!;
    private LineRenderer _stroke = null!;
    private Vector3[] _path = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new DrawingScene();
        _feedback = Engine.Core.SceneObject.FindObjectOfType<TracingFeedback>() ?? throw new InvalidOperationException("The scene has no tracing feedback");
        var drawer = _scene.LineDrawer;
        var target = drawer.CurrentSilhouette ?? throw new InvalidOperationException("The drawer shows no target");
        drawer.RuntimeSilhouettes = [target];
        var points = _scene.CreatureSelectLogic.SamplingPointsOf(target.CreatureType) ?? throw new InvalidOperationException("The target has no sampling points");
        _path = points.Select(_scene.World).ToArray();
        _event.PointerCurrentRaycast = new RaycastResult { SceneObject = drawer.SceneObject, WorldPosition = _path[0] };
        drawer.OnPointerDown(_event);
        for (var lap = 0; lap < 3; lap++) Lap();
        _stroke = _scene.Strokes()[0];
        if (_feedback.Coverage.CoveredCount == 0) throw new InvalidOperationException("Tracing the outline covered nothing");
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public int DragAndFrame()
    {
        if (_next == _path.Length) StartLap();
        _event.PointerCurrentRaycast.WorldPosition = _path[_next++];
        _scene.LineDrawer.OnDrag(_event);
        _scene.RunFrames(1);
        return _feedback.Coverage.CoveredCount;
    }

    private void Lap()
    {
        StartLap();
        while (_next < _path.Length) DragAndFrame();
    }

    // The same target again: the coverage starts from nothing, and the stroke from its first two points.
    private void StartLap()
    {
        _next = 1;
        _scene.LineDrawer.SetRandomSilhouette();
        if (_stroke is not null) _stroke.PositionCount = 2;
    }
}
