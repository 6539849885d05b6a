using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>The named layers the game's content and battle use; every scene of the game defines them.</summary>
public static class GameLayers
{
    public const int Stroke = 8;
    public const int Ground = 9;
    public const int AllyCreature = 10;
    public const int EnemyCreature = 11;
    public const int DeadZone = 12;
    public const int AttackTrigger = 13;

    public static void Define(Layers layers)
    {
        layers.Define(Stroke, "Stroke");
        layers.Define(Ground, "Ground");
        layers.Define(AllyCreature, "AllyCreature");
        layers.Define(EnemyCreature, "EnemyCreature");
        layers.Define(DeadZone, "DeadZone");
        layers.Define(AttackTrigger, "AttackTrigger");
    }
}
