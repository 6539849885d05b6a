using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.App.Showcase;

/// <summary>
/// A sheet to draw on: a press starts a stroke, a drag grows it, a release ends it. Points are where the
/// pointer's ray meets the sheet's plane (its local XY), so a drag that wanders off the collider keeps
/// drawing along the edge of the sheet instead of jumping to whatever is behind it.
/// </summary>
internal sealed class StrokeSurface : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    // Just in front of the sheet, towards the viewer, so the ink is never hidden in the paper.
    private const float InkLift = 0.005f;

    [EditorField] public Vector2 Size = Vector2.One;
    [EditorField] public float StrokeWidth = 0.03f;
    [EditorField] public float MinPointSpacing = 0.01f;
    [EditorField] public int StrokeLayer;
    [EditorField] public Material? Ink;

    private LineRenderer? _stroke;

    public int StrokeCount { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!TryPointOnSheet(eventData, out var point)) return;
        var strokeObject = new SceneObject($"Stroke {StrokeCount + 1}", Transform) { Layer = StrokeLayer };
        _stroke = strokeObject.AddComponent<LineRenderer>();
        _stroke.SharedMaterial = Ink;
        _stroke.StartWidth = _stroke.EndWidth = StrokeWidth;
        _stroke.PositionCount = 1;
        _stroke.SetPosition(0, point);
        StrokeCount++;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_stroke is null || !TryPointOnSheet(eventData, out var point)) return;
        var count = _stroke.PositionCount;
        if (Vector3.Distance(_stroke.GetPosition(count - 1), point) < MinPointSpacing) return;
        _stroke.PositionCount = count + 1;
        _stroke.SetPosition(count, point);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // A tap leaves one point: double it so the line has a segment to draw as a dot.
        if (_stroke is { PositionCount: 1 } tap)
        {
            tap.PositionCount = 2;
            tap.SetPosition(1, tap.GetPosition(0));
        }
        _stroke = null;
    }

    private bool TryPointOnSheet(PointerEventData eventData, out Vector3 point)
    {
        point = default;
        if (eventData.PointerPressRaycast.Module?.EventCamera is not { } camera) return false;
        var ray = camera.ScreenPointToRay(eventData.Position);
        var normal = Transform.Forward;
        var facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < 1e-6f) return false;
        var distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / facing;
        if (distance <= 0f) return false;
        var local = Transform.InverseTransformPoint(ray.Origin + ray.Direction * distance);
        var half = Size * 0.5f;
        local = new Vector3(Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y), 0f);
        point = Transform.TransformPoint(local) - normal * InkLift;
        return true;
    }
}
