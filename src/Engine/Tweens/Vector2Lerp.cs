/*
 * Supplies Vector2 blending and offsets for ValueTween; t beyond 0 to 1 extrapolates.
 */
using System.Numerics;

namespace Scrawlkin.Engine.Tweens;

internal readonly struct Vector2Lerp : IValueLerp<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public static Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
}
