using System.Numerics;

namespace Scrawlkin.Engine.Physics;

public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public Vector3 Point { get; }

    /// <summary>The outward surface normal at the hit point.</summary>
    public Vector3 Normal { get; }

    /// <summary>From the ray's origin to the hit point.</summary>
    public float Distance { get; }
}
