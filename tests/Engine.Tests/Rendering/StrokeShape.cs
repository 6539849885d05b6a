using System.Numerics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Rendering;

/// <summary>
/// The shape a line should cover, worked out the slow way: discs at the points, radius half the width at each
/// point's share of the length, and between neighbours every disc in between (centre and radius moving
/// linearly). Distances are found by searching along each segment, not by any closed form.
/// </summary>
internal sealed class StrokeShape
{
    private readonly List<(Vector2 Centre, double Radius)> _discs = new();

    /// <param name="project">Maps a world point to the plane of the test, with how much one world unit spans there.</param>
    public StrokeShape(LineRenderer line, Func<Vector3, (Vector2 Point, double Scale)> project)
    {
        var points = new List<Vector3>();
        foreach (var point in line.Positions)
            if (float.IsFinite(point.X) && float.IsFinite(point.Y) && float.IsFinite(point.Z)) points.Add(point);
        var total = 0.0;
        for (var i = 1; i < points.Count; i++) total += Vector3.Distance(points[i - 1], points[i]);
        var walked = 0.0;
        for (var i = 0; i < points.Count; i++)
        {
            if (i > 0) walked += Vector3.Distance(points[i - 1], points[i]);
            var fraction = total > 0 ? walked / total : 0;
            var width = line.StartWidth + (line.EndWidth - line.StartWidth) * fraction;
            var (projected, scale) = project(points[i]);
            _discs.Add((projected, width * 0.5 * scale));
        }
        MaxRadius = _discs.Count == 0 ? 0 : _discs.Max(disc => disc.Radius);
    }

    public double MaxRadius { get; }

    /// <summary>Negative inside, positive outside: how far past the nearest disc's edge the point is.</summary>
    public double SignedDistance(Vector2 point)
    {
        if (_discs.Count == 1) return DistanceToDisc(point, _discs[0].Centre, _discs[0].Radius);
        var best = double.PositiveInfinity;
        for (var i = 1; i < _discs.Count; i++) best = Math.Min(best, DistanceToHull(point, _discs[i - 1], _discs[i]));
        return best;
    }

    private static double DistanceToHull(Vector2 point, (Vector2 Centre, double Radius) a, (Vector2 Centre, double Radius) b)
    {
        // Distance to the moving disc's edge is convex in t, so a golden-section search finds its least value.
        double At(double t) => DistanceToDisc(point, Vector2.Lerp(a.Centre, b.Centre, (float)t), a.Radius + (b.Radius - a.Radius) * t);
        var (low, high) = (0.0, 1.0);
        var ratio = (Math.Sqrt(5) - 1) / 2;
        for (var i = 0; i < 80; i++)
        {
            var left = high - ratio * (high - low);
            var right = low + ratio * (high - low);
            if (At(left) <= At(right)) high = right;
            else low = left;
        }
        return Math.Min(At((low + high) / 2), Math.Min(At(0), At(1)));
    }

    private static double DistanceToDisc(Vector2 point, Vector2 centre, double radius)
    {
        var (dx, dy) = ((double)point.X - centre.X, (double)point.Y - centre.Y);
        return Math.Sqrt(dx * dx + dy * dy) - radius;
    }
}
