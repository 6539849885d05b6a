/*
 * Interpolates ints through double so the subtraction cannot overflow; 0 to 5 at 0.5 gives 3.
 */
namespace Scrawlkin.Engine.Tweens;

internal readonly struct IntLerp : IValueLerp<int>
{
    public static int Lerp(int from, int to, float t) =>
        (int)Math.Round(from + ((double)to - from) * t, MidpointRounding.AwayFromZero);

    public static int Add(int value, int offset) => value + offset;
}
