namespace Scrawlkin.Tools.BalanceReport;

public enum BattleResult
{
    Won,
    Lost,
    /// <summary>Still going at the cap.</summary>
    Draw,
}

/// <summary>How the loser went down: out of hit points, or off the ground into the dead zone.</summary>
public enum BattleEnding
{
    None,
    HitPoints,
    DeadZone,
}

/// <param name="Seconds">From the moment the buttons go live to the result, or to the cap for a draw.</param>
/// <param name="Strikes">Taps of the strike button.</param>
public readonly record struct BattleOutcome(BattleResult Result, BattleEnding Ending, float Seconds, int Strikes, CreatureType Ally, CreatureType Enemy, FieldType Field);
