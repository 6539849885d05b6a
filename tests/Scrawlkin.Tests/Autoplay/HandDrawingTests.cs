/*
 * Checks the strokes of the autoplay's drawing hand by geometry alone. OutlineTracer.Trace runs
 * over a fixed pair of outlines, and Scribbler.Scribble fills a rectangle. The tracer tests
 * measure in both directions: from stroke points to the outline, which finds strokes that stray,
 * and from outline samples to the strokes, which finds gaps. Both directions come down to
 * DistanceToSegment, minimised over a closed loop or an open line. The random seeds are fixed and
 * most messages name the seed or point, so a failure can be repeated.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Tests.Autoplay;

/// <summary>The human-like traces and scribbles, checked against their own fixtures without a scene.</summary>
public class HandDrawingTests
{
    /// <summary>A 4 × 4 square (outline 16) and a small detached square of side 0.5 (outline 2).</summary>
    private static readonly IReadOnlyList<IReadOnlyList<Vector2>> SquareAndSpeck =
    [
        [new(-2f, -2f), new(2f, -2f), new(2f, 2f), new(-2f, 2f)],
        [new(3f, 3f), new(3.5f, 3f), new(3.5f, 3.5f), new(3f, 3.5f)],
    ];

    /// <summary>
    /// With no drift, jitter or join error, any distance from the outline is the tracer's own
    /// doing. The fixed step of 0.05 is what the gap tolerance of 0.03 below is fitted to, so
    /// change the two together.
    /// </summary>
    private static readonly HandNoise Exact = new() { MinDrift = 0f, MaxDrift = 0f, Jitter = 0f, MaxJoinError = 0f, MinStep = 0.05f, MaxStep = 0.05f, SmallPieceSkipChance = 0f };

    [Fact]
    public void A_noisy_trace_stays_within_its_drift_of_the_outline()
    {
        // Equal minimum and maximum pin the drift at 0.2, which the bounds below repeat. The skip
        // chance of 0 keeps the speck in for every seed, as the lower count of 2 needs.
        var noise = new HandNoise { MinDrift = 0.2f, MaxDrift = 0.2f, SmallPieceSkipChance = 0f };
        for (var seed = 0; seed < 20; seed++)
        {
            var strokes = OutlineTracer.Trace(SquareAndSpeck, noise, new Random(seed));
            Assert.InRange(strokes.Count, 2, noise.MaxStrokes + 1);
            var furthest = 0f;
            var nearest = float.MaxValue;
            foreach (var point in strokes.SelectMany(s => s))
            {
                // The nearer of the two loops counts, so a point on the speck is not judged by its
                // distance from the square.
                var distance = SquareAndSpeck.Min(loop => DistanceToLoop(loop, point));
                furthest = MathF.Max(furthest, distance);
                nearest = MathF.Min(nearest, distance);
            }
            // Jitter is a few hundredths; the drift keeps at least half its amplitude but may lie along the outline.
            Assert.True(furthest <= 0.2f + 6f * noise.Jitter, $"seed {seed}: a point is {furthest} off the outline");
            Assert.True(furthest >= 0.1f, $"seed {seed}: the trace never strays more than {furthest}");
        }
    }

    [Fact]
    public void Without_noise_the_strokes_go_all_the_way_round_every_piece()
    {
        var strokes = OutlineTracer.Trace(SquareAndSpeck, Exact, new Random(7));
        foreach (var loop in SquareAndSpeck)
        {
            for (var k = 0; k < loop.Count; k++)
            {
                // Samples lie 0.2 apart on the square's sides and 0.025 apart on the speck's. The
                // modulo below joins the last corner back to the first, so the closing side is
                // checked too.
                for (var t = 0f; t < 1f; t += 0.05f)
                {
                    var onOutline = Vector2.Lerp(loop[k], loop[(k + 1) % loop.Count], t);
                    var distance = strokes.Min(stroke => DistanceToPolyline(stroke, onOutline));
                    // A chord between two points 0.05 apart along the outline cuts a right corner
                    // by at most about 0.018, so 0.03 allows that but not a missing step.
                    Assert.True(distance < 0.03f, $"{onOutline} is {distance} from every stroke");
                }
            }
        }
        var traced = strokes.SelectMany(s => s).ToList();
        // The loop above would still pass with extra strokes off the outline; this direction
        // catches them.
        Assert.All(traced, p => Assert.True(SquareAndSpeck.Min(loop => DistanceToLoop(loop, p)) < 1e-3f, $"{p} is off the outline"));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void Small_detached_pieces_are_left_out_as_often_as_the_hand_says(float skipChance, bool traced)
    {
        var strokes = OutlineTracer.Trace(SquareAndSpeck, Exact with { SmallPieceSkipChance = skipChance, MaxStrokes = 1 }, new Random(3));
        // Only the speck lies wholly beyond 2.9 on both axes, as the square ends at 2. With
        // MaxStrokes at 1 its stroke still has to appear beside the square's when nothing is
        // skipped.
        Assert.Equal(traced, strokes.Any(stroke => stroke.All(p => p.X > 2.9f && p.Y > 2.9f)));
        Assert.Contains(strokes, stroke => stroke.All(p => p.X <= 2.001f));
    }

    [Fact]
    public void Scribbles_stay_in_their_region_and_ink_what_was_asked()
    {
        var region = Rect.MinMax(-1f, 0f, 3f, 2f);
        var noise = new HandNoise();
        for (var seed = 0; seed < 10; seed++)
        {
            var strokes = Scribbler.Scribble(region, 0.15f, noise, new Random(seed));
            Assert.InRange(strokes.Count, 2, 5);
            Assert.All(strokes.SelectMany(s => s), p => Assert.True(
                p.X >= region.XMin && p.X <= region.XMax && p.Y >= region.YMin && p.Y <= region.YMax, $"{p} is outside the region"));
            var length = strokes.Sum(s => Enumerable.Range(1, s.Count - 1).Sum(i => Vector2.Distance(s[i - 1], s[i])));
            // The first argument is the share of the area to ink, and dividing by the line width
            // turns it into a length: 0.15 of this 4 × 2 region is 1.2 units of area.
            var asked = 0.15f * region.Width * region.Height / DrawingConstants.LineWidth;
            // Every stroke walks its share and at most one step more; steps clipped at the edges are shorter.
            Assert.InRange(length, asked * 0.8f, asked + strokes.Count * noise.MaxStep);
        }
    }

    private static float DistanceToLoop(IReadOnlyList<Vector2> loop, Vector2 point)
    {
        var best = float.MaxValue;
        for (var k = 0; k < loop.Count; k++) best = MathF.Min(best, DistanceToSegment(loop[k], loop[(k + 1) % loop.Count], point));
        return best;
    }

    /// <summary>
    /// Starting from the first point gives a stroke of a single point a distance too; the line must
    /// not be empty.
    /// </summary>
    private static float DistanceToPolyline(IReadOnlyList<Vector2> line, Vector2 point)
    {
        var best = Vector2.Distance(line[0], point);
        for (var k = 1; k < line.Count; k++) best = MathF.Min(best, DistanceToSegment(line[k - 1], line[k], point));
        return best;
    }

    private static float DistanceToSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        // The clamp keeps the nearest point on the segment: from (-2,-2) to (2,-2), the point
        // (3,-2) gives 20 / 16 = 1.25, cut to 1, hence distance 1. A segment of no length takes t
        // = 0 instead of dividing by zero.
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(a + t * ab, p);
    }
}
