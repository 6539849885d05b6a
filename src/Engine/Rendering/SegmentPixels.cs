using System.Numerics;
using System.Runtime.CompilerServices;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// The pixels the CPU rasteriser fills for one segment of a line: those whose centre lies in the convex hull of
/// the discs at its two ends (centre and radius in pixels), edges included. The rasteriser fills with it, and
/// whoever must know what it filled, without reading the texture back, asks it the same question.
/// </summary>
public readonly struct SegmentPixels
{
    private readonly double _ax, _ay, _ra, _dx, _dy, _dr, _inverseCurvature;
    private readonly bool _oneDisc;

    private SegmentPixels(double ax, double ay, double ra, double bx, double by, double rb)
    {
        var (dx, dy, dr) = (bx - ax, by - ay, rb - ra);
        var curvature = dx * dx + dy * dy - dr * dr;
        _oneDisc = curvature <= 1e-9;
        // One disc holds the other: the larger is the shape.
        if (_oneDisc && ra < rb) (ax, ay, ra) = (bx, by, rb);
        (_ax, _ay, _ra, _dx, _dy, _dr) = (ax, ay, ra, dx, dy, dr);
        _inverseCurvature = _oneDisc ? 0.0 : 1.0 / curvature;
        (MinX, MaxX) = (Math.Min(ax - ra, bx - rb), Math.Max(ax + ra, bx + rb));
        (MinY, MaxY) = (Math.Min(ay - ra, by - rb), Math.Max(ay + ra, by + rb));
    }

    /// <summary>The box the shape lies in, in pixels.</summary>
    public double MinX { get; }

    public double MaxX { get; }

    public double MinY { get; }

    public double MaxY { get; }

    /// <summary>
    /// The part of the segment from <paramref name="a"/> to <paramref name="b"/> (camera-space points with half
    /// widths in world units) that lies between the clip planes, in pixels; false when none of it does.
    /// </summary>
    public static bool TryProject(in PixelProjection projection, Vector3 a, float radiusA, Vector3 b, float radiusB, out SegmentPixels pixels)
    {
        pixels = default;
        var (from, to) = (0f, 1f);
        var depthChange = b.Z - a.Z;
        if (!KeepWhereNonNegative(a.Z - projection.Near, depthChange, ref from, ref to)) return false;
        if (!KeepWhereNonNegative(projection.Far - a.Z, -depthChange, ref from, ref to)) return false;
        var start = Vector3.Lerp(a, b, from);
        var end = Vector3.Lerp(a, b, to);
        var startPixel = projection.ToPixels(start, out var startScale);
        var endPixel = projection.ToPixels(end, out var endScale);
        var startRadius = (radiusA + (radiusB - radiusA) * from) * startScale;
        var endRadius = (radiusA + (radiusB - radiusA) * to) * endScale;
        if (!double.IsFinite((double)startPixel.X + startPixel.Y + startRadius + endPixel.X + endPixel.Y + endRadius)) return false;
        pixels = new SegmentPixels(startPixel.X, startPixel.Y, startRadius, endPixel.X, endPixel.Y, endRadius);
        return true;
    }

    /// <summary>Whether the pixel in <paramref name="column"/> and <paramref name="row"/> (row 0 at the bottom) is filled.</summary>
    public bool Covers(int column, int row) => Contains(column + 0.5, row + 0.5);

    // A point p is inside when some t in [0, 1] has |p − c(t)|² ≤ r(t)², c and r moving linearly from the start
    // disc to the end one. That difference is a quadratic in t, convex unless one disc holds the other, so its
    // least value on [0, 1] sits at its vertex clamped into the range.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Contains(double x, double y)
    {
        var (wx, wy) = (x - _ax, y - _ay);
        if (_oneDisc) return wx * wx + wy * wy <= _ra * _ra;
        var t = Math.Clamp((wx * _dx + wy * _dy + _ra * _dr) * _inverseCurvature, 0.0, 1.0);
        var (ex, ey, r) = (wx - t * _dx, wy - t * _dy, _ra + t * _dr);
        return ex * ex + ey * ey <= r * r;
    }

    /// <summary>Narrows [from, to] to where value + t × change stays at or above 0; false when nothing is left.</summary>
    private static bool KeepWhereNonNegative(float value, float change, ref float from, ref float to)
    {
        if (change == 0f) return value >= 0f;
        var crossing = -value / change;
        if (change > 0f) from = MathF.Max(from, crossing);
        else to = MathF.Min(to, crossing);
        return from <= to;
    }
}
