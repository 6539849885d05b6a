using System.Numerics;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// Fills, in one exact colour and without anti-aliasing, every pixel whose centre lies inside a line's shape:
/// the union of the discs centred on the line whose radius is half the width there, in pixels of the camera.
/// Along a segment the centre and the radius both move linearly on screen, so a segment's part is the convex
/// hull of its two end discs; a line of one point (or of coinciding points) is a single disc. Parts behind the
/// near plane or past the far plane are cut off. Pixel centres exactly on the edge count as inside.
/// </summary>
internal static class CpuLineRasterizer
{
    public static void Draw(LineRenderer line, in PixelProjection projection, Span<uint> pixels, int width, int height, uint colour)
    {
        var points = line.Positions;
        var length = LinePath.Length(points);
        var walked = 0f;
        var drawn = 0;
        var (previousWorld, previousCamera, previousRadius) = (Vector3.Zero, Vector3.Zero, 0f);
        foreach (var point in points)
        {
            if (!LinePath.IsFinite(point)) continue;
            if (drawn > 0) walked += Vector3.Distance(previousWorld, point);
            var cameraPoint = Vector3.Transform(point, projection.WorldToCamera);
            var radius = LinePath.HalfWidth(line, LinePath.Fraction(walked, length));
            if (drawn > 0) DrawSegment(projection, previousCamera, previousRadius, cameraPoint, radius, pixels, width, height, colour);
            (previousWorld, previousCamera, previousRadius) = (point, cameraPoint, radius);
            drawn++;
        }
        if (drawn == 1) DrawSegment(projection, previousCamera, previousRadius, previousCamera, previousRadius, pixels, width, height, colour);
    }

    private static void DrawSegment(in PixelProjection projection, Vector3 a, float radiusA, Vector3 b, float radiusB, Span<uint> pixels, int width, int height, uint colour)
    {
        var (from, to) = (0f, 1f);
        var depthChange = b.Z - a.Z;
        if (!KeepWhereNonNegative(a.Z - projection.Near, depthChange, ref from, ref to)) return;
        if (!KeepWhereNonNegative(projection.Far - a.Z, -depthChange, ref from, ref to)) return;
        var start = Vector3.Lerp(a, b, from);
        var end = Vector3.Lerp(a, b, to);
        var startPixel = projection.ToPixels(start, out var startScale);
        var endPixel = projection.ToPixels(end, out var endScale);
        var startRadius = (radiusA + (radiusB - radiusA) * from) * startScale;
        var endRadius = (radiusA + (radiusB - radiusA) * to) * endScale;
        FillHull(startPixel.X, startPixel.Y, startRadius, endPixel.X, endPixel.Y, endRadius, pixels, width, height, colour);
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

    // A pixel centre p is inside when some t in [0, 1] has |p − c(t)|² ≤ r(t)², c and r moving linearly from
    // the start disc to the end one. That difference is a quadratic in t, convex unless one disc holds the
    // other, so its least value on [0, 1] sits at its vertex clamped into the range.
    private static void FillHull(double ax, double ay, double ra, double bx, double by, double rb, Span<uint> pixels, int width, int height, uint colour)
    {
        if (!double.IsFinite(ax + ay + ra + bx + by + rb)) return;
        var (dx, dy, dr) = (bx - ax, by - ay, rb - ra);
        var curvature = dx * dx + dy * dy - dr * dr;
        var oneDisc = curvature <= 1e-9;
        if (oneDisc && ra < rb) (ax, ay, ra) = (bx, by, rb);

        var firstColumn = (int)Math.Clamp(Math.Ceiling(Math.Min(ax - ra, bx - rb) - 0.5), 0, width);
        var lastColumn = (int)Math.Clamp(Math.Floor(Math.Max(ax + ra, bx + rb) - 0.5), -1, width - 1);
        var firstRow = (int)Math.Clamp(Math.Ceiling(Math.Min(ay - ra, by - rb) - 0.5), 0, height);
        var lastRow = (int)Math.Clamp(Math.Floor(Math.Max(ay + ra, by + rb) - 0.5), -1, height - 1);
        var inverseCurvature = oneDisc ? 0.0 : 1.0 / curvature;

        for (var row = firstRow; row <= lastRow; row++)
        {
            var wy = row + 0.5 - ay;
            var rowPixels = pixels.Slice(row * width, width);
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var wx = column + 0.5 - ax;
                bool inside;
                if (oneDisc) inside = wx * wx + wy * wy <= ra * ra;
                else
                {
                    var t = Math.Clamp((wx * dx + wy * dy + ra * dr) * inverseCurvature, 0.0, 1.0);
                    var (ex, ey, r) = (wx - t * dx, wy - t * dy, ra + t * dr);
                    inside = ex * ex + ey * ey <= r * r;
                }
                if (inside) rowPixels[column] = colour;
            }
        }
    }
}
