using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>The player's progress as the settings store holds it, with the game's defaults for absent keys.</summary>
public readonly record struct StoredProgress(int ClearedStages, int Gold, int SpeedLevel, int AttackLevel)
{
    public static StoredProgress Read() => new(
        GameSettings.GetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 0),
        GameSettings.GetInt(InGameScenePresenter.PossessionGoldPrefsKey, 0),
        GameSettings.GetInt(InGameScenePresenter.SpeedLevelPrefsKey, 1),
        GameSettings.GetInt(InGameScenePresenter.AttackLevelPrefsKey, 1));
}
