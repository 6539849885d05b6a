using Scrawlkin.Engine.Loop;

namespace Scrawlkin;

/// <summary>
/// Notices a stage that has stopped moving: every step the bot gets through counts as progress, and a wait that
/// goes on for <see cref="LimitSeconds"/> of game time after the last one ends the run instead of hanging it.
/// Unscaled, so a slowed or paused game clock cannot hide a hang.
/// </summary>
public sealed class StageWatchdog
{
    public const float LimitSeconds = 120f;

    private float _lastProgress = Time.UnscaledNow;

    public void Progress() => _lastProgress = Time.UnscaledNow;

    /// <exception cref="AutoplayStalledException">Nothing has moved for longer than the limit.</exception>
    public void Check(string awaited)
    {
        var idle = Time.UnscaledNow - _lastProgress;
        if (idle > LimitSeconds) throw new AutoplayStalledException(awaited, idle);
    }
}
