/*
 * Finds nearest points by projecting onto segments and clamping the parameters to [0, 1], where 0
 * is a segment's start and 1 its end. One pair of methods takes a segment and a point, the other
 * routine two segments. Segments shorter than about a millionth of a unit count as points, which
 * keeps the divisions away from zero.
 */
using System.Numerics;

namespace Scrawlkin.Engine.Physics;

/// <summary>Closest points on line segments.</summary>
internal static class SegmentMath
{
    /// <summary>Parameter in [0, 1] of the point of segment ab nearest to <paramref name="point"/>.</summary>
    public static float ClosestParameter(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f) return 0f;
        return Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
    }

    public static Vector3 ClosestPoint(Vector3 a, Vector3 b, Vector3 point) => Vector3.Lerp(a, b, ClosestParameter(a, b, point));

    /// <summary>The nearest pair of points of segments p1q1 and p2q2.</summary>
    public static void ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 onFirst, out Vector3 onSecond)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f)
        {
            s = t = 0f;
        }
        else if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Parallel segments have no single nearest pair, so s starts at 0 and the steps
                // below settle the rest.
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t to an end of the second segment makes s stale, so that end is
                // projected back onto the first. For segments 0 to 1 and 3 to 5 on the X axis, t
                // goes from -1.5 to 0 and s becomes 1, giving points 1 and 3.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        onFirst = p1 + d1 * s;
        onSecond = p2 + d2 * t;
    }
}
