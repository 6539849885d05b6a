using System.Numerics;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// Fills, in one exact colour and without anti-aliasing, every pixel whose centre lies inside a line's shape:
/// the union of the discs centred on the line whose radius is half the width there, in pixels of the camera.
/// Along a segment the centre and the radius both move linearly on screen, so a segment's part is the convex
/// hull of its two end discs; a line of one point (or of coinciding points) is a single disc. Parts behind the
/// near plane or past the far plane are cut off. Pixel centres exactly on the edge count as inside. Points are
/// moved by the line's <see cref="LineRenderer.ViewOffset"/> towards the camera first.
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
            var cameraPoint = projection.ToCamera(point, line.ViewOffset);
            var radius = LinePath.HalfWidth(line, LinePath.Fraction(walked, length));
            if (drawn > 0) DrawSegment(projection, previousCamera, previousRadius, cameraPoint, radius, pixels, width, height, colour);
            (previousWorld, previousCamera, previousRadius) = (point, cameraPoint, radius);
            drawn++;
        }
        if (drawn == 1) DrawSegment(projection, previousCamera, previousRadius, previousCamera, previousRadius, pixels, width, height, colour);
    }

    private static void DrawSegment(in PixelProjection projection, Vector3 a, float radiusA, Vector3 b, float radiusB, Span<uint> pixels, int width, int height, uint colour)
    {
        if (!SegmentPixels.TryProject(projection, a, radiusA, b, radiusB, out var segment)) return;
        var firstColumn = (int)Math.Clamp(Math.Ceiling(segment.MinX - 0.5), 0, width);
        var lastColumn = (int)Math.Clamp(Math.Floor(segment.MaxX - 0.5), -1, width - 1);
        var firstRow = (int)Math.Clamp(Math.Ceiling(segment.MinY - 0.5), 0, height);
        var lastRow = (int)Math.Clamp(Math.Floor(segment.MaxY - 0.5), -1, height - 1);
        for (var row = firstRow; row <= lastRow; row++)
        {
            var rowPixels = pixels.Slice(row * width, width);
            for (var column = firstColumn; column <= lastColumn; column++)
                if (segment.Covers(column, row)) rowPixels[column] = colour;
        }
    }
}
