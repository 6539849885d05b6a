/*
 * Holds one callback's schedule in scaled game seconds; it does not run by itself. Change arms it
 * and registers it with the provider, whose Run asks IsDue, calls Fire and then drops timers that
 * are no longer armed.
 */
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Reactive;

internal sealed class GameTimer : ITimer
{
    private readonly GameTimeProvider _provider;
    private readonly TimerCallback _callback;
    private readonly object? _state;
    private double _dueTime;
    /// <summary>
    /// Zero or less means the timer fires once.
    /// </summary>
    private double _period;

    public GameTimer(GameTimeProvider provider, TimerCallback callback, object? state)
    {
        _provider = provider;
        _callback = callback;
        _state = state;
    }

    public bool IsArmed { get; private set; }

    public bool IsDue(double now) => IsArmed && now >= _dueTime - GameTime.Epsilon;

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        IsArmed = dueTime != Timeout.InfiniteTimeSpan;
        if (!IsArmed) return true;
        // A negative due time counts as zero, so the timer is due at once.
        _dueTime = _provider.Now + Math.Max(0, dueTime.TotalSeconds);
        _period = period == Timeout.InfiniteTimeSpan ? 0 : period.TotalSeconds;
        _provider.Track(this);
        return true;
    }

    public void Fire()
    {
        // Rescheduled before the callback, so a Change or Dispose made inside it stands. Counting
        // from the due time avoids drift: due at 1.0 with period 0.5 and fired at 1.2, it is next
        // due at 1.5.
        if (_period > 0) _dueTime += _period;
        else IsArmed = false;
        _callback(_state);
    }

    public void Dispose() => IsArmed = false;

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
