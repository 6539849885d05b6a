using System.Text.Json;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Sdk.EventAnalytics;

/// <summary>
/// Reads the remote configuration file: one JSON object whose values are texts, <c>{"interstitial_interval": "30"}</c>.
/// The file is only ever read, never moved or rewritten: it is the developer's to edit.
/// </summary>
internal static class RemoteConfigFile
{
    /// <summary>
    /// The text values in the file, or null when it is missing or unreadable (logged). Entries whose value is not
    /// a text are left out with a warning naming them; the file's other entries still count.
    /// </summary>
    public static Dictionary<string, string>? Read(string path)
    {
        string json;
        try
        {
            if (!File.Exists(path))
            {
                Log.Info($"Event analytics: no remote configuration at '{path}'; every remote value takes its default");
                return null;
            }
            json = File.ReadAllText(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Event analytics: cannot read the remote configuration '{path}' ({failure.Message}); every remote value takes its default");
            return null;
        }
        return Parse(path, json);
    }

    private static Dictionary<string, string>? Parse(string path, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Event analytics: the remote configuration '{path}' is not a JSON object but {Describe(root.ValueKind)}; every remote value takes its default");
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            List<string>? skipped = null;
            foreach (var entry in root.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String) values[entry.Name] = entry.Value.GetString()!;
                else (skipped ??= new List<string>()).Add($"\"{entry.Name}\" ({Describe(entry.Value.ValueKind)})");
            }
            if (skipped is not null)
                Log.Warning($"Event analytics: the remote configuration '{path}' has values that are not texts, left out: {string.Join(", ", skipped)}; write them in quotes");
            Log.Info($"Event analytics: remote configuration read from '{path}' ({values.Count} values)");
            return values;
        }
        catch (JsonException failure)
        {
            Log.Warning($"Event analytics: the remote configuration '{path}' is not valid JSON ({failure.Message}); every remote value takes its default");
            return null;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Null => "null",
        _ => "a text",
    };
}
