using System.Numerics;

namespace Scrawlkin.Engine.UI;

/// <summary>
/// The part of a rectangle a filled image covers, as a convex polygon in the rectangle's unit square
/// ((0, 0) bottom-left, (1, 1) top-right), ready to be drawn as a fan from its first point.
/// </summary>
internal static class FillGeometry
{
    /// <summary>Writes the polygon into <paramref name="points"/> (room for 7) and returns its point count; 0 draws nothing.</summary>
    public static int Polygon(FillMethod method, FillOrigin origin, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == FillOrigin.Right ? Box(1f - amount, 0f, 1f, 1f, points) : Box(0f, 0f, amount, 1f, points);
            case FillMethod.Vertical:
                return origin == FillOrigin.Top ? Box(0f, 1f - amount, 1f, 1f, points) : Box(0f, 0f, 1f, amount, points);
            default:
                return Radial(origin, amount, points);
        }
    }

    private static int Box(float xMin, float yMin, float xMax, float yMax, Span<Vector2> points)
    {
        points[0] = new Vector2(xMin, yMin);
        points[1] = new Vector2(xMin, yMax);
        points[2] = new Vector2(xMax, yMax);
        points[3] = new Vector2(xMax, yMin);
        return 4;
    }

    /// <summary>
    /// The centre, the edge point at the start angle, every corner the sweep passes and the edge point where it
    /// ends. Angles are taken in the unit square, so an eighth of the fill always reaches a corner.
    /// </summary>
    private static int Radial(FillOrigin origin, float amount, Span<Vector2> points)
    {
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        var sweep = amount * MathF.Tau;
        var count = 0;
        points[count++] = new Vector2(0.5f);
        points[count++] = EdgePoint(start);
        // Clockwise on screen is decreasing angle; the corners lie 45°, 135°, 225° and 315° past an axis-aligned start.
        for (var i = 0; i < 4; i++)
        {
            var past = MathF.PI * (0.25f + 0.5f * i);
            if (past < sweep) points[count++] = EdgePoint(start - past);
        }
        points[count++] = EdgePoint(start - sweep);
        return count;
    }

    private static Vector2 EdgePoint(float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return Vector2.Clamp(new Vector2(0.5f) + direction * reach, Vector2.Zero, Vector2.One);
    }
}
