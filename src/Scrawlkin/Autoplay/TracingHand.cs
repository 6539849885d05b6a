using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>
/// A finger on the drawing surface: presses, moves and lifts through the pointer input, one event per frame as a
/// touch screen delivers them, so the drawing goes through the event system and the line drawer. A touch of its
/// own, not the mouse, so a person at the window cannot break into its strokes.
/// </summary>
public sealed class TracingHand
{
    public const int PointerId = 21;

    private readonly PointerInput _pointers;
    private readonly Camera _camera;
    private readonly Transform _surface;
    private readonly HeadlessDriver _driver;
    private IReadOnlyList<IReadOnlyList<Vector2>> _strokes = [];
    private int _stroke;
    private int _point;

    public TracingHand(EngineRuntime runtime, Camera camera, Transform surface)
    {
        _pointers = runtime.Pointers;
        _driver = new HeadlessDriver(runtime);
        _camera = camera;
        _surface = surface;
    }

    /// <summary>Whether strokes begun by <see cref="Begin"/> still have events to come.</summary>
    public bool IsDrawing => _stroke < _strokes.Count;

    /// <param name="strokes">Points in the surface's local plane, one per touch event.</param>
    public void Begin(IReadOnlyList<IReadOnlyList<Vector2>> strokes)
    {
        _strokes = strokes;
        _stroke = 0;
        _point = 0;
        SkipEmptyStrokes();
    }

    /// <summary>The next touch event: the press of a stroke, a move along it, or its lift after the last point.</summary>
    public void Step()
    {
        if (!IsDrawing) return;
        var stroke = _strokes[_stroke];
        if (_point == 0) _pointers.Press(PointerId, ToScreen(stroke[0]));
        else if (_point < stroke.Count) _pointers.Move(PointerId, ToScreen(stroke[_point]));
        else _pointers.Release(PointerId, ToScreen(stroke[^1]));
        if (++_point <= stroke.Count) return;
        _stroke++;
        _point = 0;
        SkipEmptyStrokes();
    }

    /// <summary>Draws the strokes headless, running a frame after every event.</summary>
    public void Draw(IReadOnlyList<IReadOnlyList<Vector2>> strokes)
    {
        Begin(strokes);
        while (IsDrawing)
        {
            Step();
            _driver.RunFrames(1);
        }
    }

    public Vector2 ToScreen(Vector2 surfacePoint)
    {
        var screen = _camera.WorldToScreenPoint(_surface.TransformPoint(new Vector3(surfacePoint, 0f)));
        return new Vector2(screen.X, screen.Y);
    }

    private void SkipEmptyStrokes()
    {
        while (_stroke < _strokes.Count && _strokes[_stroke].Count == 0) _stroke++;
    }
}
