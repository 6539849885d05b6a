using Scrawlkin.Engine.Animation;

namespace Scrawlkin.Engine.Vector;

/// <summary>
/// Turns a rig curve's keys into engine keyframes. Smooth keys get monotone cubic tangents: a key that is a
/// turning point (or next to a flat run) has a flat tangent, so eased motion never overshoots the values the
/// artist wrote; other keys take the mean of their two slopes, limited so the segment stays monotone. The ends
/// of a curve that plays once are flat (ease in, ease out); a looping curve whose last key closes on its first
/// at the clip's ends takes its end tangents across the seam, so the loop joins without a kink.
/// </summary>
internal static class RigCurveShape
{
    private const float SeamTolerance = 1e-4f;

    /// <param name="scale">Values are mapped to <c>value × scale + offset</c>; tangents follow the scale.</param>
    public static Keyframe[] ToKeyframes(RigCurve curve, float scale, float offset, bool loops, float length)
    {
        var keys = curve.Keys;
        var frames = new Keyframe[keys.Count];
        for (var i = 0; i < keys.Count; i++)
            frames[i] = new Keyframe(keys[i].Time, keys[i].Value * scale + offset, curve.Interpolation);
        if (curve.Interpolation != Interpolation.Smooth || keys.Count < 2) return frames;

        for (var i = 1; i < frames.Length - 1; i++)
            frames[i] = frames[i] with { Tangent = Tangent(Slope(frames[i - 1], frames[i]), Slope(frames[i], frames[i + 1])) };
        if (loops && ClosesSeam(keys, length) && frames.Length > 2)
        {
            var seam = Tangent(Slope(frames[^2], frames[^1]), Slope(frames[0], frames[1]));
            frames[0] = frames[0] with { Tangent = seam };
            frames[^1] = frames[^1] with { Tangent = seam };
        }
        return frames;
    }

    /// <summary>The curve starts at the clip's start, ends at its end, and its last value is its first.</summary>
    public static bool ClosesSeam(IReadOnlyList<RigKey> keys, float length) =>
        keys[0].Time <= SeamTolerance && keys[^1].Time >= length - SeamTolerance && MathF.Abs(keys[0].Value - keys[^1].Value) <= SeamTolerance;

    private static float Slope(Keyframe from, Keyframe to) => (to.Value - from.Value) / (to.Time - from.Time);

    private static float Tangent(float before, float after)
    {
        if (before * after <= 0f) return 0f;
        var mean = (before + after) * 0.5f;
        // Three times the smaller slope is the most a cubic segment takes before it overshoots.
        var limit = 3f * MathF.Min(MathF.Abs(before), MathF.Abs(after));
        return Math.Clamp(mean, -limit, limit);
    }
}
