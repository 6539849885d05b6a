/*
 * Animates a struct value by reading and writing it through two delegates. OnStart settles the
 * start value, then Apply turns local time into eased progress and hands the setter a blend
 * computed by TLerp's static methods.
 */
namespace Scrawlkin.Engine.Tweens;

internal sealed class ValueTween<T, TLerp> : Tween<T>
    where T : struct
    where TLerp : struct, IValueLerp<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endValue;
    private T _start;
    private bool _hasFrom;
    private bool _relative;

    public ValueTween(ITweenClock clock, Ease ease, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(clock, duration, ease)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
    }

    public override Tween<T> SetFrom(T value)
    {
        _start = value;
        _hasFrom = true;
        return this;
    }

    public override Tween<T> SetRelative()
    {
        _relative = true;
        return this;
    }

    private protected override void OnStart()
    {
        // A start given through SetFrom wins; otherwise the getter is read here rather than in the
        // constructor, so changes made before the start count.
        if (!_hasFrom) _start = _getter();
    }

    private protected override void Apply(double localTime)
    {
        // A zero duration would divide by zero, so it counts as finished.
        var progress = DurationSeconds > 0 ? (float)(localTime / DurationSeconds) : 1f;
        var eased = Easing.Evaluate(Ease, progress);
        // With a start of 3 and a relative end value of 5, the end is 8.
        var end = _relative ? TLerp.Add(_start, _endValue) : _endValue;
        // The ends are set as given: interpolating at 0 or 1 can be off by a rounding step.
        _setter(eased == 0f ? _start : eased == 1f ? end : TLerp.Lerp(_start, end, eased));
    }
}
