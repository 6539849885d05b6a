namespace Scrawlkin.Tools.BalanceReport;

/// <summary>One seed per battle from the run's seed and the battle's place in the run, so a battle plays the same whatever ran before it.</summary>
public static class BattleSeeds
{
    public static int Of(int runSeed, PlayerPolicy policy, EnemyStrengthType strength, CreatureType ally, int trial)
    {
        // A fixed mix, not HashCode: the same arguments must give the same battles in every process.
        unchecked
        {
            var mixed = (uint)runSeed * 0x9E3779B1u ^ (uint)policy * 0x85EBCA77u ^ (uint)strength * 0xC2B2AE3Du ^ (uint)ally * 0x27D4EB2Fu ^ (uint)trial * 0x165667B1u;
            mixed ^= mixed >> 15;
            mixed *= 0x2C1B3C6Du;
            mixed ^= mixed >> 12;
            return (int)(mixed & 0x7FFFFFFF);
        }
    }
}
