namespace Scrawlkin.Tools.BalanceReport;

/// <summary>The outcomes of a run and the figures drawn from them; rates are in percent.</summary>
public sealed class BalanceResults
{
    private readonly List<(PlayerPolicy Policy, EnemyStrengthType Strength, BattleOutcome Outcome)> _battles = new();

    public IReadOnlyList<(PlayerPolicy Policy, EnemyStrengthType Strength, BattleOutcome Outcome)> Battles => _battles;

    public void Add(PlayerPolicy policy, EnemyStrengthType strength, BattleOutcome outcome) => _battles.Add((policy, strength, outcome));

    public IEnumerable<BattleOutcome> Of(PlayerPolicy policy, EnemyStrengthType? strength = null)
    {
        foreach (var (p, s, outcome) in _battles)
            if (p == policy && (strength is null || s == strength)) yield return outcome;
    }

    public static float Rate(IEnumerable<BattleOutcome> outcomes, Func<BattleOutcome, bool> counted)
    {
        var all = 0;
        var hits = 0;
        foreach (var outcome in outcomes)
        {
            all++;
            if (counted(outcome)) hits++;
        }
        return all == 0 ? float.NaN : 100f * hits / all;
    }

    public float WinRate(PlayerPolicy policy, EnemyStrengthType strength) => Rate(Of(policy, strength), o => o.Result == BattleResult.Won);

    public float LossRate(PlayerPolicy policy, EnemyStrengthType strength) => Rate(Of(policy, strength), o => o.Result == BattleResult.Lost);

    /// <summary>The idle player's loss rate at the strength where it loses least.</summary>
    public float IdleLoss()
    {
        var lowest = float.PositiveInfinity;
        foreach (var strength in BattleBench.Strengths)
            if (Of(PlayerPolicy.Idle, strength).Any()) lowest = MathF.Min(lowest, LossRate(PlayerPolicy.Idle, strength));
        return lowest;
    }

    /// <summary>A percentile of battle length by nearest rank; draws count at the cap.</summary>
    public static float Percentile(IEnumerable<BattleOutcome> outcomes, float percent)
    {
        var seconds = outcomes.Select(o => o.Seconds).Order().ToList();
        if (seconds.Count == 0) return float.NaN;
        var rank = (int)MathF.Ceiling(percent / 100f * seconds.Count);
        return seconds[Math.Clamp(rank - 1, 0, seconds.Count - 1)];
    }

    /// <summary>The active player's win rate with each ally kind, over every strength, in kind order.</summary>
    public IReadOnlyList<(CreatureType Kind, float WinRate)> ActiveWinRateByAlly()
    {
        var kinds = new List<CreatureType>();
        foreach (var outcome in Of(PlayerPolicy.Active))
            if (!kinds.Contains(outcome.Ally)) kinds.Add(outcome.Ally);
        kinds.Sort();
        return kinds.Select(kind => (kind, Rate(Of(PlayerPolicy.Active).Where(o => o.Ally == kind), o => o.Result == BattleResult.Won))).ToList();
    }

    /// <summary>The largest distance, in points, of a kind's active win rate from the mean over kinds.</summary>
    public float KindSpread()
    {
        var rates = ActiveWinRateByAlly();
        if (rates.Count == 0) return float.NaN;
        var mean = rates.Average(r => r.WinRate);
        return rates.Max(r => MathF.Abs(r.WinRate - mean));
    }

    public string SummaryLine() => FormattableString.Invariant(
        $"balance: active-verylow={WinRate(PlayerPolicy.Active, EnemyStrengthType.VeryLow):0.0}% active-veryhigh={WinRate(PlayerPolicy.Active, EnemyStrengthType.VeryHigh):0.0}% idle-loss={IdleLoss():0.0}% median-s={Percentile(Of(PlayerPolicy.Active), 50f):0.0} kind-spread={KindSpread():0.0}");
}
