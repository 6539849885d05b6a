using System.Globalization;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin;

/// <summary>
/// Keeps the progress read from the settings where the game can play it. A file edited by hand or damaged can hold
/// any integer; a negative stage, gold or level, or one a win or a level-up would wrap past the largest integer,
/// must never reach the game. A value out of range is replaced in the store with the nearest one in range, and said once.
/// </summary>
internal static class ProgressRange
{
    /// <summary>A stage a minute for a century is some fifty million; this leaves the stage number far from wrapping.</summary>
    public const int MaxClearedStages = 99_999_999;

    /// <summary>The highest level whose price (100 gold a level) is still a whole amount of gold.</summary>
    public const int MaxLevel = int.MaxValue / InGameScenePresenter.RequiredGoldPerOneLevel;

    public static int ClearedStages() => Read(InGameScenePresenter.ClearedStageNumberPrefsKey, 0, 0, MaxClearedStages);

    public static int Gold() => Read(InGameScenePresenter.PossessionGoldPrefsKey, 0, 0, int.MaxValue);

    public static int Level(string levelPrefsKey) => Read(levelPrefsKey, 1, 1, MaxLevel);

    /// <summary>One more cleared stage, or level, short of the limit.</summary>
    public static int Next(int value, int max) => value < max ? value + 1 : max;

    /// <summary>Gold after a grant, held at the largest amount there can be.</summary>
    public static int AddGold(int gold, int increase) => (int)Math.Clamp((long)gold + increase, 0, int.MaxValue);

    private static int Read(string key, int defaultValue, int min, int max)
    {
        var stored = GameSettings.GetInt(key, defaultValue);
        if (stored >= min && stored <= max) return stored;
        var kept = Math.Clamp(stored, min, max);
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Setting \"{key}\" holds {stored}, outside {min} to {max}; using {kept} and saving it so."));
        GameSettings.SetInt(key, kept);
        return kept;
    }
}
