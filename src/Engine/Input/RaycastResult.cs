using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Input;

/// <summary>One thing under a pointer: the object hit, where in the world, and how it sorts against other hits.</summary>
public struct RaycastResult
{
    public SceneObject? SceneObject;
    public BaseRaycaster? Module;
    /// <summary>From the camera (3D hits) or 0 (UI).</summary>
    public float Distance;
    public Vector3 WorldPosition;
    public Vector3 WorldNormal;
    public Vector2 ScreenPosition;
    /// <summary>Draw order of the hit within its raycaster: higher is on top (UI graphics), 0 for 3D.</summary>
    public int Depth;
    public int SortingLayer;
    public int SortingOrder;

    public readonly bool IsValid => SceneObject is not null && Module is not null;

    public void Clear() => this = default;

    public override readonly string ToString() => IsValid ? $"{SceneObject} at {WorldPosition} ({Module!.GetType().Name})" : "nothing";
}
