namespace Scrawlkin.Engine.Animation;

/// <summary>One animated value over time. Before the first key it holds the first value, after the last the last.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    /// <param name="keys">In any order; they are sorted by time (keys at the same time keep their order).</param>
    public AnimationCurve(params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key", nameof(keys));
        _keys = keys.OrderBy(static k => k.Time).ToArray();
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;

        // The segment [keys[low], keys[low + 1]) that holds the time.
        int low = 0, high = last;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (keys[middle].Time <= time) low = middle;
            else high = middle;
        }
        var from = keys[low];
        var to = keys[low + 1];
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        return from.Interpolation switch
        {
            Interpolation.Constant => from.Value,
            Interpolation.Smooth => Hermite(from.Value, from.Tangent * span, to.Value, to.Tangent * span, t),
            _ => from.Value + (to.Value - from.Value) * t,
        };
    }

    // Tangents arrive already scaled by the segment length, so t runs over [0, 1].
    private static float Hermite(float p0, float m0, float p1, float m1, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * p0 + (t3 - 2f * t2 + t) * m0 + (-2f * t3 + 3f * t2) * p1 + (t3 - t2) * m1;
    }
}
