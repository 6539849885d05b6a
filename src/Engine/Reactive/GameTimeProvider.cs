using R3;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Reactive;

/// <summary>
/// A time provider on scaled game time: timestamps are game-time ticks, and timers fire in the update
/// phase of the frame in which their moment is reached (at most once per frame each), so time-based
/// streams behave the same in every run and follow the time scale.
/// </summary>
public sealed class GameTimeProvider : TimeProvider, IFrameSystem
{
    private readonly GameTime _time;
    private readonly List<GameTimer> _timers = new();

    public GameTimeProvider(GameTime time) => _time = time;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)Math.Round(_time.TimeAsDouble * TimeSpan.TicksPerSecond);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new GameTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    internal double Now => _time.TimeAsDouble;

    internal void Track(GameTimer timer)
    {
        if (!_timers.Contains(timer)) _timers.Add(timer);
    }

    public void Run()
    {
        var count = _timers.Count;
        var now = _time.TimeAsDouble;
        for (var i = 0; i < count; i++)
        {
            var timer = _timers[i];
            if (!timer.IsDue(now)) continue;
            try
            {
                timer.Fire();
            }
            catch (Exception exception)
            {
                ObservableSystem.GetUnhandledExceptionHandler()(exception);
            }
        }
        _timers.RemoveAll(static t => !t.IsArmed);
    }
}
