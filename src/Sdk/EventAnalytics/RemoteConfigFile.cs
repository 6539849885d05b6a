using System.Text.Json;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Storage;

namespace Scrawlkin.Sdk.EventAnalytics;

/// <summary>
/// Reads the remote configuration file: one JSON object whose values are texts, <c>{"interstitial_interval": "30"}</c>.
/// The file is only ever read, never moved or rewritten: it is the developer's to edit.
/// </summary>
internal static class RemoteConfigFile
{
    /// <summary>Far beyond any real configuration; a larger file, or anything but a regular file, is not read.</summary>
    private const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// The text values in the file, or null when it is missing or unreadable (logged). Entries whose value is not
    /// a text are left out with a warning naming them; the file's other entries still count.
    /// </summary>
    public static Dictionary<string, string>? Read(string path)
    {
        var read = BoundedFile.Read(path, MaxFileBytes);
        if (read.IsMissing)
        {
            Log.Info($"Event analytics: no remote configuration at '{path}'; every remote value takes its default");
            return null;
        }
        if (read.Bytes is null)
        {
            Log.Warning($"Event analytics: cannot read the remote configuration '{path}' ({read.Problem}); every remote value takes its default");
            return null;
        }
        // Decoded as a text file is: a byte order mark says the encoding, UTF-8 otherwise.
        using var text = new StreamReader(new MemoryStream(read.Bytes));
        return Parse(path, text.ReadToEnd());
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
