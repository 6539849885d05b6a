using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// What a drag event costs the line drawer of the in-game scene. <see cref="Drag"/>: one event that appends a
/// point to a stroke whose point array already has room (the steady state of drawing; every sixth point also
/// plays the haptic tick). <see cref="StrokeOf1024Points"/> against <see cref="TapStroke"/>: a stroke grown from
/// its two first points to 1024, its array doubling on the way, against the same stroke without the drags.
/// Those two drop the stroke and run a frame after each operation, with the stroke camera off so that the frame
/// does not rasterise the stroke. With <see cref="LogToFile"/> the runtime keeps a log file, as the game does.
/// </summary>
[MemoryDiagnoser]
public class StrokeGrowthBenchmark
{
    private const int Room = 4096;
    private const int GrownPoints = 1024;

    private readonly PointerEventData _event = new() { PointerId = 0 };
    private DrawingScene _scene = null!;
    private string? _dataDirectory;
    private Vector3[] _path = null!;
    private LineRenderer _stroke = null!;
    private int _next;

    [Params(false, true)]
    public bool LogToFile { get; set; }

    [GlobalSetup(Targets = [nameof(StrokeOf1024Points), nameof(TapStroke)])]
    public void Setup()
    {
        _dataDirectory = LogToFile ? Directory.CreateTempSubdirectory("stroke-growth").FullName : null;
        _scene = new DrawingScene(_dataDirectory);
        _event.PointerCurrentRaycast = new RaycastResult { SceneObject = _scene.LineDrawer.SceneObject, WorldPosition = Vector3.Zero };
        var strokeCamera = _scene.LineDrawer.Transform.Find("StrokeCamera")?.SceneObject.GetComponent<Camera>()
            ?? throw new InvalidOperationException("The canvas has no stroke camera");
        strokeCamera.Enabled = false;
        _path = new Vector3[Room];
        // Back and forth over the picture in rows, 5 texture pixels (about twice the point interval) between points.
        const float margin = 8f, step = 5f;
        const int perRow = (int)((StrokeTextureMapping.TextureSize - 2f * margin) / step) + 1;
        const float far = margin + step * (perRow - 1);
        for (var i = 0; i < Room; i++)
        {
            var (row, along) = (i / perRow % perRow, i % perRow);
            var x = row % 2 == 0 ? margin + step * along : far - step * along;
            _path[i] = _scene.World(new Vector2(x, margin + step * row));
        }
    }

    /// <summary>A stroke in progress, grown once to the whole path so that its point array has room for it.</summary>
    [GlobalSetup(Target = nameof(Drag))]
    public void SetupStrokeInProgress()
    {
        Setup();
        Begin();
        for (var i = 1; i < Room; i++) DragTo(i);
        _stroke = CurrentStroke();
        if (_stroke.PositionCount != Room + 1) throw new InvalidOperationException($"The stroke has {_stroke.PositionCount} points, not {Room + 1}");
        _stroke.PositionCount = 2;
        _next = 1;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scene.Dispose();
        if (_dataDirectory is not null) Directory.Delete(_dataDirectory, recursive: true);
    }

    [Benchmark]
    public void Drag()
    {
        if (_next == Room)
        {
            // Back to a two-point stroke: the array keeps its room.
            _stroke.PositionCount = 2;
            _next = 1;
        }
        DragTo(_next++);
    }

    [Benchmark]
    public int StrokeOf1024Points()
    {
        Begin();
        for (var i = 1; i < GrownPoints - 1; i++) DragTo(i);
        return End(GrownPoints);
    }

    [Benchmark]
    public int TapStroke()
    {
        Begin();
        return End(2);
    }

    private void Begin()
    {
        _event.PointerCurrentRaycast.WorldPosition = _path[0];
        _scene.LineDrawer.OnPointerDown(_event);
    }

    private void DragTo(int index)
    {
        _event.PointerCurrentRaycast.WorldPosition = _path[index];
        _scene.LineDrawer.OnDrag(_event);
    }

    // Ends the stroke and lets the scene drop it, so strokes do not pile up between operations.
    private int End(int expectedPoints)
    {
        _scene.LineDrawer.OnPointerUp(_event);
        var strokes = _scene.Strokes();
        if (strokes.Count != 1) throw new InvalidOperationException($"{strokes.Count} strokes ended, not one");
        var points = strokes[0].PositionCount;
        if (points != expectedPoints) throw new InvalidOperationException($"The stroke has {points} points, not {expectedPoints}");
        _scene.Stage.ResetLineDrawing();
        _scene.RunFrames(1);
        return points;
    }

    private LineRenderer CurrentStroke()
    {
        var drawer = _scene.LineDrawer.Transform;
        for (var i = drawer.ChildCount - 1; i >= 0; i--)
            if (drawer.GetChild(i).SceneObject.GetComponent<LineRenderer>() is { } line) return line;
        throw new InvalidOperationException("The drawer made no stroke");
    }
}
