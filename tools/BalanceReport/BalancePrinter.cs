/*
 * Lays out the finished results as plain text: a header line, one table per policy with a row for
 * each strength, a table by creature kind, and the summary line. The figures come from
 * BalanceResults, while the bench supplies only the number of kinds and the stage of each
 * strength. Numbers are formatted with the invariant culture, so the text does not change with the
 * machine's locale. Column widths are written out both in the heading strings and in the row
 * formats, and the two must be changed together.
 */
using System.Globalization;

namespace Scrawlkin.Tools.BalanceReport;

/// <summary>Prints the run's tables and ends with the one summary line.</summary>
public static class BalancePrinter
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void Print(TextWriter output, BalanceResults results, BattleBench bench, BalanceOptions options)
    {
        output.WriteLine(string.Create(Invariant, $"{options.Trials} battles per policy, strength and ally kind ({bench.Kinds.Count} kinds), seed {options.Seed}, cap {options.CapSeconds:0} s"));
        foreach (var policy in Enum.GetValues<PlayerPolicy>())
        {
            output.WriteLine();
            output.WriteLine($"{policy} player");
            output.WriteLine("strength   stage  battles   win%  loss%  draws  won: hp/zone  lost: hp/zone   p10 s  p50 s  p90 s  taps");
            foreach (var strength in BattleBench.Strengths)
                output.WriteLine(Row(strength.ToString(), bench.StageOf(strength).ToString(Invariant), results.Of(policy, strength).ToList()));
            // Computed afresh from all the policy's battles, so the percentiles are those of the
            // pooled lengths and not an average of the rows above.
            output.WriteLine(Row("all", "", results.Of(policy).ToList()));
        }

        output.WriteLine();
        output.WriteLine("kind         active win% as ally  idle loss% as ally  active win% vs it as enemy (battles)");
        var active = results.Of(PlayerPolicy.Active).ToList();
        var idle = results.Of(PlayerPolicy.Idle).ToList();
        foreach (var (kind, winRate) in results.ActiveWinRateByAlly())
        {
            // The enemy is not chosen by the run's loops, so each kind is faced a different number
            // of times, perhaps none, which gives NaN. The count is printed to show how much the
            // rate rests on.
            var facing = active.Where(o => o.Enemy == kind).ToList();
            output.WriteLine(string.Create(Invariant,
                $"{kind,-12} {winRate,19:0.0}  {BalanceResults.Rate(idle.Where(o => o.Ally == kind), o => o.Result == BattleResult.Lost),18:0.0}  {BalanceResults.Rate(facing, o => o.Result == BattleResult.Won),26:0.0} ({facing.Count})"));
        }
        output.WriteLine();
        output.WriteLine(results.SummaryLine());
    }

    /// <summary>
    /// With no battles the rates and percentiles come out as NaN, but Average would throw on an
    /// empty sequence, hence the check before it.
    /// </summary>
    private static string Row(string label, string stage, IReadOnlyCollection<BattleOutcome> battles) => string.Create(Invariant,
        $"{label,-10} {stage,5}  {battles.Count,7}  {BalanceResults.Rate(battles, o => o.Result == BattleResult.Won),5:0.0}  {BalanceResults.Rate(battles, o => o.Result == BattleResult.Lost),5:0.0}  {Count(battles, BattleResult.Draw, null),5}  {Endings(battles, BattleResult.Won),12}  {Endings(battles, BattleResult.Lost),13}  {Seconds(battles, 10f),6}  {Seconds(battles, 50f),5}  {Seconds(battles, 90f),5}  {(battles.Count == 0 ? 0 : battles.Average(o => o.Strikes)),4:0.0}");

    /// <summary>
    /// A null ending counts every battle with that result, as for draws, which have no loser.
    /// </summary>
    private static int Count(IEnumerable<BattleOutcome> battles, BattleResult result, BattleEnding? ending) =>
        battles.Count(o => o.Result == result && (ending is null || o.Ending == ending));

    /// <summary>
    /// The ending describes the loser, so 9/3 in the won column means nine enemies ran out of hit
    /// points and three fell into the dead zone.
    /// </summary>
    private static string Endings(IReadOnlyCollection<BattleOutcome> battles, BattleResult result) =>
        $"{Count(battles, result, BattleEnding.HitPoints)}/{Count(battles, result, BattleEnding.DeadZone)}";

    /// <summary>
    /// Percentile sorts the lengths itself, so order does not matter here. For 10 battles at 50
    /// percent the rank is 5, giving the fifth shortest.
    /// </summary>
    private static string Seconds(IEnumerable<BattleOutcome> battles, float percent) =>
        BalanceResults.Percentile(battles, percent).ToString("0.0", Invariant);
}
