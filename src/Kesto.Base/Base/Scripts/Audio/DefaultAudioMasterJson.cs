using System.Text.Json;
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Resources;

namespace Kesto.Base;

/// <summary>
/// Reads the audio tables from a data file: {"bgm": [rows], "se": [rows]}, a row being {"clip": resource path,
/// "volume": 0 to 1}. Clips are loaded from the resources by path. What cannot be read is logged and plays
/// nothing, but keeps its row, so the ids after it still mean what they were written for.
/// </summary>
public static class DefaultAudioMasterJson
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <param name="dataFile">Path under the assets directory.</param>
    public static DefaultAudioMaster Load(ResourceRegistry resources, string dataFile)
    {
        string json;
        try
        {
            json = resources.ReadText(dataFile);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Audio master '{dataFile}' cannot be read ({exception.Message}); no music or effect will play");
            return Empty();
        }
        return Parse(json, resources, dataFile);
    }

    /// <param name="source">Names the data in log lines.</param>
    public static DefaultAudioMaster Parse(string json, ResourceRegistry resources, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException exception)
        {
            Log.Error($"Audio master '{source}' is not valid JSON ({exception.Message}); no music or effect will play");
            return Empty();
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Audio master '{source}' is not an object with \"bgm\" and \"se\" tables; no music or effect will play");
                return Empty();
            }
            return new DefaultAudioMaster(Table(root, "bgm", resources, source), Table(root, "se", resources, source));
        }
    }

    private static DefaultAudioMaster Empty() => new([], []);

    private static AudioData[] Table(JsonElement root, string name, ResourceRegistry resources, string source)
    {
        if (!root.TryGetProperty(name, out var table) || table.ValueKind != JsonValueKind.Array)
        {
            Log.Warning($"Audio master '{source}' has no \"{name}\" table (a list of rows); it is left empty");
            return [];
        }
        var rows = new AudioData[table.GetArrayLength()];
        var index = 0;
        foreach (var row in table.EnumerateArray())
        {
            rows[index] = Row(row, $"{name}[{index}]", resources, source);
            index++;
        }
        return rows;
    }

    private static AudioData Row(JsonElement row, string where, ResourceRegistry resources, string source)
    {
        if (row.ValueKind == JsonValueKind.Object) return new AudioData(Clip(row, where, resources, source), Volume(row, where, source));
        Log.Warning($"Audio master '{source}': {where} is not a row with a clip and a volume; it plays nothing");
        return new AudioData(null, 0f);
    }

    // A row may leave its clip out on purpose; a path that names no clip is a mistake worth a line in the log.
    private static AudioClip? Clip(JsonElement row, string where, ResourceRegistry resources, string source)
    {
        if (!row.TryGetProperty("clip", out var clip) || clip.ValueKind == JsonValueKind.Null) return null;
        var path = clip.ValueKind == JsonValueKind.String ? clip.GetString() : null;
        if (string.IsNullOrEmpty(path))
        {
            Log.Warning($"Audio master '{source}': the clip of {where} is not a resource path; it plays nothing");
            return null;
        }
        var loaded = resources.Load<AudioClip>(path);
        if (loaded is null) Log.Warning($"Audio master '{source}': {where} names the clip '{path}', which is not in the resources; it plays nothing");
        return loaded;
    }

    private static float Volume(JsonElement row, string where, string source)
    {
        if (!row.TryGetProperty("volume", out var value)) return 1f;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var volume) || !float.IsFinite(volume))
        {
            Log.Warning($"Audio master '{source}': the volume of {where} is not a number; it plays at 1");
            return 1f;
        }
        if (volume is >= 0f and <= 1f) return volume;
        var clamped = Math.Clamp(volume, 0f, 1f);
        Log.Warning($"Audio master '{source}': the volume {volume} of {where} is outside 0 to 1; it plays at {clamped}");
        return clamped;
    }
}
