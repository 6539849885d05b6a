using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin;

/// <summary>
/// The sampling points of every silhouette: a JSON list of { "creatureType": kind name, "samplingPoints": [[x, y], …] }
/// in stroke texture pixels (x right, y up from the bottom-left pixel). Written by the sampling tool, read by the game.
/// </summary>
public static class SamplingPointsFile
{
    public const string Path = "Creatures/silhouette_sampling_points.json";

    /// <summary>One record per line, in the order given, with two decimals: the same points always give the same text.</summary>
    public static string Write(IEnumerable<(CreatureType Type, IReadOnlyList<Vector2> Points)> records)
    {
        var text = new StringBuilder("[\n");
        var first = true;
        foreach (var (type, points) in records)
        {
            if (!first) text.Append(",\n");
            first = false;
            text.Append("  { \"creatureType\": \"").Append(type).Append("\", \"samplingPoints\": [");
            for (var i = 0; i < points.Count; i++)
            {
                if (i > 0) text.Append(", ");
                text.Append('[').Append(points[i].X.ToString("0.##", CultureInfo.InvariantCulture)).Append(", ")
                    .Append(points[i].Y.ToString("0.##", CultureInfo.InvariantCulture)).Append(']');
            }
            text.Append("] }");
        }
        return text.Append("\n]\n").ToString();
    }

    /// <summary>The records in file order; a broken file or record is logged and skipped.</summary>
    public static List<(CreatureType Type, Vector2[] Points)> Parse(string json)
    {
        var records = new List<(CreatureType, Vector2[])>();
        try
        {
            using var document = JsonDocument.Parse(json);
            var index = 0;
            foreach (var record in document.RootElement.EnumerateArray())
            {
                if (Read(record, out var problem) is { } read) records.Add(read);
                else Log.Error($"{Path}: record {index} {problem}; it is skipped");
                index++;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error($"{Path} is not a list of sampling-point records ({e.Message}); no silhouette can be matched");
        }
        return records;
    }

    private static (CreatureType, Vector2[])? Read(JsonElement record, out string problem)
    {
        problem = "is not { creatureType, samplingPoints [[x, y], ...] }";
        if (record.ValueKind != JsonValueKind.Object
            || !record.TryGetProperty("creatureType", out var typeElement) || typeElement.ValueKind != JsonValueKind.String
            || !EnumName.TryParse<CreatureType>(typeElement.GetString(), out var type)
            || !record.TryGetProperty("samplingPoints", out var list) || list.ValueKind != JsonValueKind.Array)
            return null;
        var points = new List<Vector2>();
        foreach (var point in list.EnumerateArray())
        {
            if (point.ValueKind != JsonValueKind.Array || point.GetArrayLength() != 2
                || point[0].ValueKind != JsonValueKind.Number || point[1].ValueKind != JsonValueKind.Number
                || !point[0].TryGetSingle(out var x) || !point[1].TryGetSingle(out var y)) return null;
            // The matcher reads the stroke texture at each point: one outside it cannot be tested.
            if (!IsPixel(x) || !IsPixel(y))
            {
                problem = $"({type}) has the point [{point[0].GetRawText()}, {point[1].GetRawText()}], outside the {StrokeTextureMapping.TextureSize}×{StrokeTextureMapping.TextureSize} stroke texture";
                return null;
            }
            points.Add(new Vector2(x, y));
        }
        return (type, points.ToArray());
    }

    private static bool IsPixel(float coordinate) => coordinate >= 0f && coordinate < StrokeTextureMapping.TextureSize;
}
