using System.Numerics;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// How geometry and rasteriser read a line's points: points that are not finite are skipped, and the width
/// at a point follows its share of the length walked so far.
/// </summary>
internal static class LinePath
{
    public static bool IsFinite(Vector3 point) => float.IsFinite(point.X) && float.IsFinite(point.Y) && float.IsFinite(point.Z);

    public static float Length(ReadOnlySpan<Vector3> points)
    {
        var length = 0f;
        var previous = Vector3.Zero;
        var started = false;
        foreach (var point in points)
        {
            if (!IsFinite(point)) continue;
            if (started) length += Vector3.Distance(previous, point);
            previous = point;
            started = true;
        }
        return length;
    }

    /// <summary>The share (0 to 1) of the line's length walked when reaching a point; 0 for a line of no length.</summary>
    public static float Fraction(float walked, float length) => length > 0f ? Math.Clamp(walked / length, 0f, 1f) : 0f;

    /// <summary>Half the width at that share of the length; negative or unreadable widths count as 0.</summary>
    public static float HalfWidth(LineRenderer line, float fraction)
    {
        var half = line.WidthAt(fraction) * 0.5f;
        return half > 0f && float.IsFinite(half) ? half : 0f;
    }
}
