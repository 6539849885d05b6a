/*
 * Supplies the due tests for frame counts, delays and conditions, reading current state at each
 * poll.
 */
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Tasks;

internal sealed class FramesWait(GameTime time, int targetFrame) : FrameWait
{
    public override bool IsDue() => time.FrameCount >= targetFrame;
}

internal sealed class DelayWait(GameTime time, double dueTime, bool unscaled) : FrameWait
{
    /// <summary>
    /// Subtracting Epsilon lets a clock that rounds just short of dueTime count as due.
    /// </summary>
    public override bool IsDue() =>
        (unscaled ? time.UnscaledTimeAsDouble : time.TimeAsDouble) >= dueTime - GameTime.Epsilon;
}

internal sealed class ConditionWait(Func<bool> condition, bool expected) : FrameWait
{
    public override bool IsDue() => condition() == expected;
}
