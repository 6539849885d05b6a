using Scrawlkin.Engine.Animation;

namespace Scrawlkin.Engine.Tests.Animation;

public class AnimationCurveTests
{
    // Keys given out of order: 0 → 10 linear, 10 held until 2, then 20 → 40 eased (smoothstep, zero tangents).
    private static readonly AnimationCurve Mixed = new(
        new Keyframe(2f, 20f, Interpolation.Smooth),
        new Keyframe(0f, 0f, Interpolation.Linear),
        new Keyframe(3f, 40f),
        new Keyframe(1f, 10f, Interpolation.Constant));

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 10f)]
    [InlineData(1.999f, 10f)]
    [InlineData(2f, 20f)]
    [InlineData(2.25f, 23.125f)]
    [InlineData(2.5f, 30f)]
    [InlineData(2.75f, 36.875f)]
    [InlineData(3f, 40f)]
    [InlineData(7f, 40f)]
    public void Keys_hold_their_values_and_segments_interpolate_by_the_earlier_key(float time, float expected)
    {
        Assert.Equal(expected, Mixed.Evaluate(time), 4);
    }

    // Hermite with slope 1 at both ends of a flat segment: h10(t) + h11(t) = t³ - 2t² + t + t³ - t² over one second.
    [Theory]
    [InlineData(0.25f, 0.09375f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, -0.09375f)]
    public void Smooth_segments_follow_the_tangents(float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, Interpolation.Smooth, Tangent: 1f), new Keyframe(1f, 0f, Tangent: 1f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Tangents_are_per_second_so_a_longer_segment_keeps_the_same_slope()
    {
        // Straight line of slope 2 written as a smooth segment over 4 s: Hermite reproduces it exactly.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, Interpolation.Smooth, Tangent: 2f), new Keyframe(4f, 8f, Tangent: 2f));

        Assert.Equal(3f, curve.Evaluate(1.5f), 4);
    }

    [Fact]
    public void A_single_key_curve_is_constant()
    {
        var curve = new AnimationCurve(new Keyframe(0.5f, 3f));

        Assert.Equal(3f, curve.Evaluate(0f));
        Assert.Equal(3f, curve.Evaluate(9f));
    }
}
