/*
 * Turns the finished trials' outcomes into report lines and the faulty count that decides the exit
 * code. Figures are recomputed from the list whenever they are asked for.
 */
using System.Globalization;

namespace Scrawlkin.Tools.KillTrials;

/// <summary>The trials' counts: how many by moment, how many really killed, and how many broke a promise and how.</summary>
public sealed record KillSummary(IReadOnlyList<KillOutcome> Outcomes)
{
    public static KillSummary Of(IReadOnlyList<KillOutcome> outcomes) => new(outcomes);

    /// <summary>
    /// A trial counts once, however many faults it has.
    /// </summary>
    public int Faulty => Outcomes.Count(outcome => outcome.Faults().Any());

    public IEnumerable<string> Lines()
    {
        var killed = Outcomes.Count(outcome => outcome.Killed);
        yield return Invariant($"kill trials: trials={Outcomes.Count} killed={killed} faulty={Faulty}");
        foreach (var kind in Enum.GetValues<RunEvent>())
        {
            var ofKind = Outcomes.Where(outcome => outcome.Moment.Event == kind).ToList();
            // Moments no trial used get no line: one chain of two trials reaches only the random
            // moment and the win.
            if (ofKind.Count == 0) continue;
            var name = kind == RunEvent.None ? "at a random moment" : $"right after a {kind.ToString().ToLowerInvariant()}";
            yield return Invariant($"  {name}: {ofKind.Count} trials, {ofKind.Count(outcome => outcome.Killed)} killed");
        }
        // One run can count under several of these headings; warnings are shown but don't make a
        // trial faulty.
        yield return Invariant($"  unreadable settings={Outcomes.Count(o => !o.Saved.Readable)} cleared below the log={Outcomes.Count(o => o.Saved.ClearedStages < o.Record.LastCleared)} gold below the log={Outcomes.Count(o => o.Saved.Gold < o.Record.LastGold)} runs with error lines={Outcomes.Count(o => o.Record.Errors > 0)} runs with warnings={Outcomes.Count(o => o.Record.Warnings > 0)}");
        // Max throws on an empty list, so this line needs at least one outcome.
        yield return Invariant($"  logged before the kills: wins={Outcomes.Sum(o => o.Record.Wins)} grants={Outcomes.Sum(o => o.Record.Grants)} purchases={Outcomes.Sum(o => o.Record.Purchases)}; furthest cleared_stages={Outcomes.Max(o => o.Saved.ClearedStages)}");
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
