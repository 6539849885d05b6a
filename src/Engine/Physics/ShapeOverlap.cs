/*
 * Answers whether two shapes share at least one point, by one of two routes. If either is a
 * capsule, the signed gap from Separation decides. Two boxes go through a separating-axis test,
 * which stops at the first axis that parts them. Touching counts as overlap on both routes.
 */
using System.Numerics;

namespace Scrawlkin.Engine.Physics;

/// <summary>Whether two world shapes touch or overlap.</summary>
internal static class ShapeOverlap
{
    public static bool Test(in ColliderShape first, in ColliderShape second)
    {
        if (!first.IsBox) return Separation.Between(first.Capsule, second).Gap <= 0f;
        // Separation wants the capsule first, so the arguments swap; the sign of the gap means the
        // same either way.
        if (!second.IsBox) return Separation.Between(second.Capsule, first).Gap <= 0f;
        return Boxes(first.Box, second.Box);
    }

    /// <summary>Separating-axis test: the boxes are apart exactly when some face normal or edge cross product separates them.</summary>
    private static bool Boxes(BoxShape a, BoxShape b)
    {
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        var between = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], a, axesA, b, axesB, between)) return false;
            if (Separates(axesB[i], a, axesA, b, axesB, between)) return false;
        }
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(axesA[i], axesB[j]);
            // Parallel edges add nothing the face normals did not already test.
            if (axis.LengthSquared() < 1e-10f) continue;
            if (Separates(Vector3.Normalize(axis), a, axesA, b, axesB, between)) return false;
        }
        return true;
    }

    /// <summary>
    /// The comparison is strict: with half extents of 1 and centres 2 apart on X, 2 &gt; 1 + 1 is
    /// false, so touching faces do not separate.
    /// </summary>
    private static bool Separates(Vector3 axis, BoxShape a, ReadOnlySpan<Vector3> axesA, BoxShape b, ReadOnlySpan<Vector3> axesB, Vector3 between) =>
        MathF.Abs(Vector3.Dot(between, axis)) > Radius(axis, a.HalfExtents, axesA) + Radius(axis, b.HalfExtents, axesB);

    /// <summary>
    /// Half the length of the box's projection on the axis. A box with half extents of 1, turned 45
    /// degrees about Z, reaches 0.71 + 0.71 = 1.41 along X.
    /// </summary>
    private static float Radius(Vector3 axis, Vector3 halfExtents, ReadOnlySpan<Vector3> axes) =>
        halfExtents.X * MathF.Abs(Vector3.Dot(axes[0], axis))
        + halfExtents.Y * MathF.Abs(Vector3.Dot(axes[1], axis))
        + halfExtents.Z * MathF.Abs(Vector3.Dot(axes[2], axis));
}
