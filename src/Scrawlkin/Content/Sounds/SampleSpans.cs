using System.Numerics;
using System.Runtime.InteropServices;

namespace Scrawlkin;

/// <summary>
/// The whole-buffer sums and scalings of mixing, a vector of samples at a time: a piece adds millions of
/// samples, and this keeps synthesis quick even in a debug build.
/// </summary>
internal static class SampleSpans
{
    /// <summary>target += source × gain; the two have the same length.</summary>
    public static void Accumulate(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        var targetVectors = MemoryMarshal.Cast<float, Vector<float>>(target);
        var sourceVectors = MemoryMarshal.Cast<float, Vector<float>>(source);
        var gains = new Vector<float>(gain);
        for (var i = 0; i < targetVectors.Length; i++) targetVectors[i] += sourceVectors[i] * gains;
        for (var i = targetVectors.Length * Vector<float>.Count; i < target.Length; i++) target[i] += source[i] * gain;
    }

    public static void Scale(Span<float> samples, float gain)
    {
        var vectors = MemoryMarshal.Cast<float, Vector<float>>(samples);
        var gains = new Vector<float>(gain);
        for (var i = 0; i < vectors.Length; i++) vectors[i] *= gains;
        for (var i = vectors.Length * Vector<float>.Count; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>The largest magnitude.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var vectors = MemoryMarshal.Cast<float, Vector<float>>(samples);
        var lanes = Vector<float>.Zero;
        for (var i = 0; i < vectors.Length; i++) lanes = Vector.Max(lanes, Vector.Abs(vectors[i]));
        var peak = 0f;
        for (var lane = 0; lane < Vector<float>.Count; lane++) peak = MathF.Max(peak, lanes[lane]);
        for (var i = vectors.Length * Vector<float>.Count; i < samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }
}
