/*
 * Blends and offsets Vector3 values for ValueTween, leaving t unclamped so eases may overshoot.
 */
using System.Numerics;

namespace Scrawlkin.Engine.Tweens;

internal readonly struct Vector3Lerp : IValueLerp<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public static Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
}
