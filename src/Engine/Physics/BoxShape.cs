/*
 * Answers bounds, nearest-point and ray queries for a rotated box. Point and ray queries go into
 * the box's own frame, where it spans -HalfExtents to HalfExtents, and the answer is turned back
 * to world space. Rotation must have unit length, so that ToLocal and ToWorld undo each other and
 * distances keep their size. HalfExtents must not be negative, which BoxCollider ensures with
 * Vector3.Abs.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Physics;

/// <summary>An oriented box in world space.</summary>
internal readonly record struct BoxShape(Vector3 Center, Quaternion Rotation, Vector3 HalfExtents)
{
    public Vector3 AxisX => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 AxisY => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 AxisZ => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Bounds Bounds
    {
        get
        {
            var (x, y, z) = (AxisX, AxisY, AxisZ);
            // Sums how far the three half edges reach along each world axis: half extents of 1
            // turned 45° about Y give 0.707 + 0.707 = 1.414 on X and Z.
            var extents = Vector3.Abs(x) * HalfExtents.X + Vector3.Abs(y) * HalfExtents.Y + Vector3.Abs(z) * HalfExtents.Z;
            return new Bounds(Center, extents * 2f);
        }
    }

    public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Center, Quaternion.Conjugate(Rotation));

    public Vector3 ToWorld(Vector3 local) => Center + Vector3.Transform(local, Rotation);

    public Vector3 ClosestPoint(Vector3 point) => ToWorld(Vector3.Clamp(ToLocal(point), -HalfExtents, HalfExtents));

    /// <summary>Entry distance along the ray (slab test in the box's frame); rays that start inside do not hit.</summary>
    public bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var origin = ToLocal(ray.Origin);
        var direction = Vector3.Transform(ray.Direction, Quaternion.Conjugate(Rotation));
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var h = HalfExtents[axis];
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, else this axis sets no limit.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            var near = (-h - o) / d;
            var far = (h - o) / d;
            var sign = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                sign = 1f;
            }
            // The latest entry over the three axes is where the ray meets the box, so its axis
            // gives the normal.
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
                enterSign = sign;
            }
            exit = MathF.Min(exit, far);
            if (enter > exit) return false;
        }
        if (enterAxis < 0 || enter < 0f || enter > maxDistance) return false;

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        distance = enter;
        normal = Vector3.Transform(localNormal, Rotation);
        return true;
    }
}
