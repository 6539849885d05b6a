/*
 * Interpolates colours without clamping t, so OutBack's values above 1 overshoot the target.
 */
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Tweens;

internal readonly struct ColorLerp : IValueLerp<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    public static Color Add(Color value, Color offset) => value + offset;
}
