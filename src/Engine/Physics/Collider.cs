using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Physics;

/// <summary>
/// A shape in the physics world that follows its object's transform. Solid colliders stop character
/// controllers and are hit by raycasts; triggers only report what overlaps them. Sizes are read on every
/// query, so a change takes effect at once.
/// </summary>
public abstract class Collider : Behaviour
{
    [EditorField] public bool IsTrigger;

    /// <summary>World-space box around the shape.</summary>
    public Bounds Bounds => WorldShape.Bounds;

    /// <summary>The body this collider belongs to: the nearest <see cref="Rigidbody"/> on its object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    internal abstract ColliderShape WorldShape { get; }

    /// <summary>The point itself when it is inside the shape, else the nearest point of the surface.</summary>
    public Vector3 ClosestPoint(Vector3 point) => WorldShape.ClosestPoint(point);

    /// <summary>Casts against this collider alone, trigger or not; a ray that starts inside it does not hit.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        if (WorldShape.Raycast(ray, maxDistance, out var distance, out var normal))
        {
            hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>Colliders of one object, or of one body, never touch each other.</summary>
    internal bool SharesBodyWith(Collider other)
    {
        if (other.SceneObject == SceneObject) return true;
        var body = AttachedRigidbody;
        return body is not null && body == other.AttachedRigidbody;
    }

    protected override void OnEnable() => EngineRuntime.Require().Physics.Add(this);

    protected override void OnDisable() => EngineRuntime.Require().Physics.Remove(this);

    /// <summary>The largest absolute component: how non-uniform scale stretches round shapes (they stay round).</summary>
    internal static float LargestOf(float x, float y) => MathF.Max(MathF.Abs(x), MathF.Abs(y));
}
