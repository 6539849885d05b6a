using System.Numerics;

namespace Scrawlkin.Engine.Physics;

/// <summary>
/// How far a capsule is from a shape: the gap between their surfaces (negative when they overlap), the
/// direction that pushes the capsule away from the shape, and the nearest point of the shape.
/// </summary>
internal readonly record struct Separation(float Gap, Vector3 Normal, Vector3 PointOnShape)
{
    private const int SearchSteps = 40;
    private static readonly float GoldenRatio = (MathF.Sqrt(5f) - 1f) * 0.5f;

    public static Separation Between(CapsuleShape capsule, in ColliderShape shape) =>
        shape.IsBox ? FromBox(capsule, shape.Box) : FromCapsule(capsule, shape.Capsule);

    private static Separation FromCapsule(CapsuleShape capsule, CapsuleShape other)
    {
        SegmentMath.ClosestPoints(capsule.A, capsule.B, other.A, other.B, out var onCapsule, out var onOther);
        var offset = onCapsule - onOther;
        var distance = offset.Length();
        // Cores that cross have no nearest direction: push apart across the other's axis, or up.
        var normal = distance > 1e-6f ? offset / distance : FallbackNormal(capsule, other);
        return new Separation(distance - capsule.Radius - other.Radius, normal, onOther + normal * other.Radius);
    }

    private static Vector3 FallbackNormal(CapsuleShape capsule, CapsuleShape other)
    {
        var between = (capsule.A + capsule.B) * 0.5f - (other.A + other.B) * 0.5f;
        var axis = other.B - other.A;
        if (axis.LengthSquared() > 1e-12f) between -= axis * (Vector3.Dot(between, axis) / axis.LengthSquared());
        return between.LengthSquared() > 1e-12f ? Vector3.Normalize(between) : Vector3.UnitY;
    }

    /// <summary>
    /// The distance from a point moving along the core segment to a box is convex, so a golden-section
    /// search finds the nearest point of the core in a fixed number of steps.
    /// </summary>
    private static Separation FromBox(CapsuleShape capsule, BoxShape box)
    {
        var a = box.ToLocal(capsule.A);
        var b = box.ToLocal(capsule.B);
        var h = box.HalfExtents;
        float low = 0f, high = 1f;
        var x1 = high - GoldenRatio * (high - low);
        var x2 = low + GoldenRatio * (high - low);
        var f1 = OutsideDistanceSquared(Vector3.Lerp(a, b, x1), h);
        var f2 = OutsideDistanceSquared(Vector3.Lerp(a, b, x2), h);
        for (var i = 0; i < SearchSteps && (a - b).LengthSquared() > 1e-12f; i++)
        {
            if (f1 <= f2)
            {
                high = x2;
                (x2, f2) = (x1, f1);
                x1 = high - GoldenRatio * (high - low);
                f1 = OutsideDistanceSquared(Vector3.Lerp(a, b, x1), h);
            }
            else
            {
                low = x1;
                (x1, f1) = (x2, f2);
                x2 = low + GoldenRatio * (high - low);
                f2 = OutsideDistanceSquared(Vector3.Lerp(a, b, x2), h);
            }
        }
        var core = Vector3.Lerp(a, b, (low + high) * 0.5f);
        var surface = Vector3.Clamp(core, -h, h);
        var offset = core - surface;
        var distance = offset.Length();
        if (distance > 1e-6f)
        {
            var normal = Vector3.Transform(offset / distance, box.Rotation);
            return new Separation(distance - capsule.Radius, normal, box.ToWorld(surface));
        }

        // The core is inside the box: leave through the nearest face.
        var axis = 0;
        var depth = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var faceDepth = h[i] - MathF.Abs(core[i]);
            if (faceDepth < depth)
            {
                depth = faceDepth;
                axis = i;
            }
        }
        var localNormal = Vector3.Zero;
        localNormal[axis] = core[axis] < 0f ? -1f : 1f;
        var onFace = core;
        onFace[axis] = localNormal[axis] * h[axis];
        return new Separation(-depth - capsule.Radius, Vector3.Transform(localNormal, box.Rotation), box.ToWorld(onFace));
    }

    private static float OutsideDistanceSquared(Vector3 local, Vector3 halfExtents) =>
        Vector3.DistanceSquared(local, Vector3.Clamp(local, -halfExtents, halfExtents));
}
