using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>The player's progress as the settings store holds it, with the store's defaults for absent keys.</summary>
public readonly record struct StoredProgress(int ClearedStages, int Gold, int SpeedLevel, int AttackLevel)
{
    public static StoredProgress Read() => new(
        GameSettings.GetInt("cleared_stages", 0),
        GameSettings.GetInt("gold", 0),
        GameSettings.GetInt("speed_level", 1),
        GameSettings.GetInt("attack_level", 1));
}
