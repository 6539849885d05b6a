using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>
/// A finger on the drawing surface for headless runs: presses, moves and lifts through the pointer input, one event
/// per frame as a touch screen delivers them, so the drawing goes through the event system and the line drawer.
/// </summary>
public sealed class TracingHand
{
    private const int PointerId = 0;

    private readonly EngineRuntime _runtime;
    private readonly HeadlessDriver _driver;
    private readonly Camera _camera;
    private readonly Transform _surface;

    public TracingHand(EngineRuntime runtime, Camera camera, Transform surface)
    {
        _runtime = runtime;
        _driver = new HeadlessDriver(runtime);
        _camera = camera;
        _surface = surface;
    }

    /// <param name="strokes">Points in the surface's local plane, one per touch event.</param>
    public void Draw(IReadOnlyList<IReadOnlyList<Vector2>> strokes)
    {
        var pointers = _runtime.Pointers;
        foreach (var stroke in strokes)
        {
            if (stroke.Count == 0) continue;
            pointers.Press(PointerId, ToScreen(stroke[0]));
            _driver.RunFrames(1);
            for (var i = 1; i < stroke.Count; i++)
            {
                pointers.Move(PointerId, ToScreen(stroke[i]));
                _driver.RunFrames(1);
            }
            pointers.Release(PointerId, ToScreen(stroke[^1]));
            _driver.RunFrames(1);
        }
    }

    public Vector2 ToScreen(Vector2 surfacePoint)
    {
        var screen = _camera.WorldToScreenPoint(_surface.TransformPoint(new Vector3(surfacePoint, 0f)));
        return new Vector2(screen.X, screen.Y);
    }
}
