/*
 * Parses the settings file in a data directory and turns the outcome into a value: the two numbers
 * found, or zeros with a problem text when the JSON, its shape or the reading fails.
 */
using System.Text.Json;

namespace Scrawlkin.Tools.KillTrials;

/// <summary>The progress a killed run left on disk: readable or not, and the cleared stages and gold it holds (the game's defaults when absent).</summary>
public readonly record struct SavedSettings(bool Readable, int ClearedStages, int Gold, string Problem)
{
    public static SavedSettings Read(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, Engine.Core.EngineRuntime.SettingsFileName);
        // A missing file counts as readable with zero progress, not as damage.
        if (!File.Exists(path)) return new SavedSettings(true, 0, 0, "");
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Unreadable($"the file holds a {root.ValueKind}, not an object");
            return new SavedSettings(true, Int(root, InGameScenePresenter.ClearedStageNumberPrefsKey), Int(root, InGameScenePresenter.PossessionGoldPrefsKey), "");
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException or FormatException or IOException)
        {
            return Unreadable(failure.Message);
        }
    }

    /// <summary>
    /// A quoted number throws InvalidOperationException, and 1.5 or a value beyond int throws
    /// FormatException; Read catches both, so one bad value makes the whole file unreadable.
    /// </summary>
    private static int Int(JsonElement root, string key) => root.TryGetProperty(key, out var value) ? value.GetInt32() : 0;

    private static SavedSettings Unreadable(string problem) => new(false, 0, 0, problem);
}
