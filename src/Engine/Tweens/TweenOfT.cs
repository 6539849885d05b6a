namespace Scrawlkin.Engine.Tweens;

/// <summary>A tween of one property of type <typeparamref name="T"/>.</summary>
public abstract class Tween<T> : Tween
    where T : struct
{
    private protected Tween(ITweenClock clock, double duration, Ease ease)
        : base(clock, duration, ease)
    {
    }

    /// <summary>Starts from this value instead of the one the getter gives when the delay ends.</summary>
    public abstract Tween<T> SetFrom(T value);

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public abstract Tween<T> SetRelative();
}
