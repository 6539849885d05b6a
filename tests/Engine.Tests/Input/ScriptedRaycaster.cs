using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Input;

/// <summary>
/// Reports the scripted hits whose screen area contains the pointer. A hit's world position follows the
/// pointer across its area (one world unit per 100 pixels, at the hit's distance), so drags can be checked.
/// </summary>
public sealed class ScriptedRaycaster : BaseRaycaster
{
    private readonly List<ScriptedHit> _hits = new();

    public int Priority { get; set; }

    public override Camera? EventCamera => null;

    public override int SortOrderPriority => Priority;

    public void Add(ScriptedHit hit) => _hits.Add(hit);

    public static Vector3 WorldAt(Vector2 screenPosition, float distance) => new(screenPosition.X / 100f, screenPosition.Y / 100f, distance);

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        foreach (var hit in _hits)
        {
            if (!hit.Area.Contains(eventData.Position) || !hit.Target.ActiveInHierarchy) continue;
            results.Add(new RaycastResult
            {
                SceneObject = hit.Target,
                Module = this,
                Distance = hit.Distance,
                WorldPosition = WorldAt(eventData.Position, hit.Distance),
                ScreenPosition = eventData.Position,
                Depth = hit.Depth,
                SortingLayer = hit.SortingLayer,
                SortingOrder = hit.SortingOrder,
            });
        }
    }
}

public sealed record ScriptedHit(
    SceneObject Target,
    Rect Area,
    float Distance = 0f,
    int Depth = 0,
    int SortingLayer = 0,
    int SortingOrder = 0);
