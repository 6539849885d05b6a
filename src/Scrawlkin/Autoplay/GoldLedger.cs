using System.Globalization;

namespace Scrawlkin;

/// <summary>
/// Watches the stored gold change and says whether each change is one the game may make: a win's prize (the plain
/// 100, or 200, 400 or 800 from the roulette), once per cleared stage, or the price of the level that was just bought.
/// </summary>
public sealed class GoldLedger(StoredProgress start)
{
    public static readonly int[] Prizes = [InGameScenePresenter.ObtainableGoldPerStage, 200, 400, 800];

    private StoredProgress _last = start;
    private int _clearedAtLastPrize = start.ClearedStages;

    /// <summary>How many prizes of each amount came.</summary>
    public SortedDictionary<int, int> PrizesGranted { get; } = new();

    public int Purchases { get; private set; }

    public List<string> Faults { get; } = new();

    public void Observe(StoredProgress now)
    {
        var change = now.Gold - _last.Gold;
        if (change > 0) Prize(change, now);
        else if (change < 0) Purchase(-change, now);
        _last = now;
    }

    private void Prize(int amount, StoredProgress now)
    {
        if (Array.IndexOf(Prizes, amount) < 0)
            Faults.Add(Invariant($"gold rose by {amount} at {now.ClearedStages} cleared stages, which no prize pays"));
        else if (now.ClearedStages == _clearedAtLastPrize)
            Faults.Add(Invariant($"a second prize of {amount} for the same win at {now.ClearedStages} cleared stages"));
        PrizesGranted[amount] = PrizesGranted.GetValueOrDefault(amount) + 1;
        _clearedAtLastPrize = now.ClearedStages;
    }

    private void Purchase(int paid, StoredProgress now)
    {
        var speedBought = now.SpeedLevel == _last.SpeedLevel + 1 && now.AttackLevel == _last.AttackLevel;
        var attackBought = now.AttackLevel == _last.AttackLevel + 1 && now.SpeedLevel == _last.SpeedLevel;
        var price = speedBought ? LevelUpOffer.PriceOf(_last.SpeedLevel) : attackBought ? LevelUpOffer.PriceOf(_last.AttackLevel) : -1;
        if (paid != price) Faults.Add(Invariant($"gold fell by {paid} with speed {_last.SpeedLevel}→{now.SpeedLevel} and attack {_last.AttackLevel}→{now.AttackLevel}"));
        Purchases++;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
