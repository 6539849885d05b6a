using Kesto.Base;

namespace Scrawlkin;

/// <summary>Set-up takes the stage number and boss flag; entry takes the summoned creatures and the stage number.</summary>
public record struct BattlePresenterParameter : IObjectParameter
{
    public CreatureController? AllyCreature { get; set; }

    public List<CreatureController>? EnemyCreatures { get; set; }

    /// <summary>1-based.</summary>
    public int StageNumber { get; set; }

    public bool IsBoss { get; set; }
}
