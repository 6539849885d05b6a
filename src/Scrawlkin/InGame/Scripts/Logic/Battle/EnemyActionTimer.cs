using R3;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin;

/// <summary>
/// An enemy's decision timer on scaled game time: once armed it ticks every period, the first tick one period
/// after arming. Arming again replaces the period and the handler, so one timer serves a whole battle of
/// decisions without allocating; disposing it stops it for good.
/// </summary>
internal sealed class EnemyActionTimer : IDisposable
{
    private readonly IDisposable _frames;
    private Action? _tick;
    private double _due;
    private double _period;
    private bool _armed;
    private bool _disposed;

    public EnemyActionTimer() => _frames = Observable.EveryUpdate().Subscribe(this, static (_, timer) => timer.Poll());

    public bool IsArmed => _armed;

    /// <param name="seconds">Not a positive number ticks on every frame.</param>
    public void Arm(float seconds, Action tick)
    {
        if (_disposed) return;
        _period = seconds > 0f ? seconds : 0;
        _due = Now + _period;
        _tick = tick;
        _armed = true;
    }

    public void Disarm() => _armed = false;

    public void Dispose()
    {
        _armed = false;
        _disposed = true;
        _tick = null;
        _frames.Dispose();
    }

    private static double Now => EngineRuntime.Require().Time.TimeAsDouble;

    private void Poll()
    {
        if (!_armed || Now < _due - GameTime.Epsilon) return;
        _due += _period;
        _tick!();
    }
}
