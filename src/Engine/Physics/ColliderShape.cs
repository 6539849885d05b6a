/*
 * Wraps a box or a capsule in one value, so callers need not know which they hold. The Of
 * overloads set IsBox and fill the matching shape, and each query branches on that flag.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Physics;

/// <summary>A collider's world-space shape: an oriented box, or a capsule (spheres are capsules of no length).</summary>
internal readonly struct ColliderShape
{
    /// <summary>
    /// The shape that IsBox does not select holds only default values, so check the flag before
    /// reading Box or Capsule directly.
    /// </summary>
    private ColliderShape(bool isBox, BoxShape box, CapsuleShape capsule)
    {
        IsBox = isBox;
        Box = box;
        Capsule = capsule;
    }

    public bool IsBox { get; }

    public BoxShape Box { get; }

    public CapsuleShape Capsule { get; }

    public static ColliderShape Of(BoxShape box) => new(true, box, default);

    public static ColliderShape Of(CapsuleShape capsule) => new(false, default, capsule);

    public Bounds Bounds => IsBox ? Box.Bounds : Capsule.Bounds;

    public Vector3 ClosestPoint(Vector3 point) => IsBox ? Box.ClosestPoint(point) : Capsule.ClosestPoint(point);

    public bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal) =>
        IsBox ? Box.Raycast(ray, maxDistance, out distance, out normal) : Capsule.Raycast(ray, maxDistance, out distance, out normal);
}
