using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>A value picked uniformly between two bounds, both included.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public static ValueRange Constant(float value) => new(value, value);

    // Always draws one number, so a constant and a range use the random sequence alike.
    public float Sample(RandomGenerator random) => random.Range(Min, Max);
}
