/*
 * Checks SilhouetteOutline on a small drawn picture whose right answers can be worked out by hand.
 * OuterLoops turns the picture into closed loops, and EvenlySpaced walks those loops to place
 * points, leaving out loops that are too short.
 */
using System.Numerics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Tests.Content;

public class SilhouetteOutlineTests
{
    /// <summary>40 x 40: a square ring (outer 10..30, hole 15..25) and a one-pixel speck at (2, 2).</summary>
    private static Texture2D Ring()
    {
        var texture = new Texture2D(40, 40);
        // The last texel filled is 29, whose far edge lies at 30, so the outline is a square of
        // side 20.
        for (var y = 10; y < 30; y++)
        for (var x = 10; x < 30; x++)
            if (x < 15 || x >= 25 || y < 15 || y >= 25) texture.SetPixel(x, y, new Engine.Core.Color(0, 0, 0, 1));
        texture.SetPixel(2, 2, new Engine.Core.Color(0, 0, 0, 1));
        return texture;
    }

    [Fact]
    public void Outer_loops_follow_the_edge_of_the_shape_and_leave_out_its_holes()
    {
        var loops = SilhouetteOutline.OuterLoops(Ring());

        // One loop for the square and one for the speck; tracing the hole would make a third.
        Assert.Equal(2, loops.Count);
        var ring = loops.Single(l => SilhouetteOutline.Perimeter(l) > 40f);
        // Four sides of 20.
        Assert.Equal(80f, SilhouetteOutline.Perimeter(ring), 1.5f);
        Assert.All(ring, p => Assert.True(
            (MathF.Abs(p.X - 10f) < 0.01f || MathF.Abs(p.X - 30f) < 0.01f || MathF.Abs(p.Y - 10f) < 0.01f || MathF.Abs(p.Y - 30f) < 0.01f)
            && p.X is >= 9.99f and <= 30.01f && p.Y is >= 9.99f and <= 30.01f, $"{p} is not on the square's edge"));
    }

    [Fact]
    public void Points_are_spread_evenly_and_specks_get_none()
    {
        var points = SilhouetteOutline.EvenlySpaced(SilhouetteOutline.OuterLoops(Ring()), spacing: 4f, shortestLoop: 8f);

        // 80 / 4 = 20 points, give or take one. The speck's loop is shorter than 8 and adds none.
        Assert.InRange(points.Count, 19, 21);
        Assert.All(points, p => Assert.True(p.X >= 9.99f && p.Y >= 9.99f, $"{p} belongs to the speck"));
        for (var i = 0; i < points.Count; i++)
        {
            // The remainder joins the last point to the first, so the closing gap is checked too.
            // Gaps are straight distances: 2 units either side of a corner measure about 2.83, not
            // 4.
            var gap = Vector2.Distance(points[i], points[(i + 1) % points.Count]);
            // Straight along a side, shorter across a corner.
            Assert.InRange(gap, 2.5f, 4.2f);
        }
    }

    [Fact]
    public void The_same_picture_gives_the_same_points()
    {
        var first = SilhouetteOutline.EvenlySpaced(SilhouetteOutline.OuterLoops(Ring()), 3f, 8f);
        var second = SilhouetteOutline.EvenlySpaced(SilhouetteOutline.OuterLoops(Ring()), 3f, 8f);
        Assert.Equal(first, second);
    }
}
