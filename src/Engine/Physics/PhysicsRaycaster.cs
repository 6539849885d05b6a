using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Physics;

/// <summary>
/// Finds solid colliders under the pointer for the event system, through the camera on the same object.
/// Only layers in both <see cref="EventMask"/> and the camera's culling mask count, out to its far plane.
/// </summary>
public sealed class PhysicsRaycaster : BaseRaycaster
{
    /// <summary>Below every UI raycaster, which use priorities above zero.</summary>
    public const int Priority = 0;

    [EditorField] public int EventMask = Physics.AllLayers;

    private readonly List<RaycastHit> _hits = new();

    public override Camera? EventCamera => GetComponent<Camera>();

    public override int SortOrderPriority => Priority;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (EventCamera is not { } camera) return;
        var position = eventData.Position;
        if (position.X < 0f || position.Y < 0f || position.X > camera.PixelWidth || position.Y > camera.PixelHeight) return;

        var ray = camera.ScreenPointToRay(position);
        EngineRuntime.Require().Physics.RaycastAll(ray, _hits, camera.FarClipPlane, EventMask & camera.CullingMask);
        foreach (var hit in _hits)
        {
            results.Add(new RaycastResult
            {
                SceneObject = hit.Collider.SceneObject,
                Module = this,
                Distance = hit.Distance,
                WorldPosition = hit.Point,
                WorldNormal = hit.Normal,
                ScreenPosition = position,
            });
        }
        _hits.Clear();
    }
}
