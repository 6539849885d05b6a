/*
 * Interpolates floats without clamping: from 10 to 20, t = 1.1 gives 21.
 */
namespace Scrawlkin.Engine.Tweens;

internal readonly struct FloatLerp : IValueLerp<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    public static float Add(float value, float offset) => value + offset;
}
