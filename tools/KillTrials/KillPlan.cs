namespace Scrawlkin.Tools.KillTrials;

/// <summary>
/// Which moment each trial kills at, in turn: at a random time from the start, right after a win, right after a
/// gold grant, right after a purchase; the random time and the count of events are drawn from the plan's seed.
/// </summary>
public static class KillPlan
{
    public const int MinRandomMilliseconds = 100;
    public const int MaxRandomMilliseconds = 3000;
    public const int MaxEventCount = 6;

    private static readonly RunEvent[] Turns = [RunEvent.None, RunEvent.Win, RunEvent.Grant, RunEvent.Purchase];

    public static KillMoment Moment(int turn, Random random)
    {
        var kind = Turns[turn % Turns.Length];
        return kind == RunEvent.None
            ? new KillMoment(kind, 0, TimeSpan.FromMilliseconds(random.Next(MinRandomMilliseconds, MaxRandomMilliseconds)))
            : new KillMoment(kind, random.Next(1, MaxEventCount + 1), TimeSpan.Zero);
    }
}
