/*
 * Turns the roster's JSON text into a dictionary from creature kind to battle numbers. Parse walks
 * the "creatures" array and hands each element to ReadEntry, which fetches the numbers one by one
 * through Positive. Positive reports a bad number by throwing FormatException, and ReadEntry
 * catches it, so one bad number drops the whole entry but not its neighbours. A kind that was
 * dropped or not listed has no key in the result.
 */
using System.Text.Json;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin;

/// <summary>
/// Reads the kinds' battle numbers: { "creatures": [{ "type", "forwardSpeed", "backwardSpeed", "hitPoint", "attack",
/// "radius", "size" }] }. A broken file, entry or number is logged and the kind falls back to <see cref="CreatureStats.Default"/>.
/// </summary>
public static class RosterFile
{
    public const string Path = "Creatures/roster.json";

    public static Dictionary<CreatureType, CreatureStats> Parse(string json)
    {
        var stats = new Dictionary<CreatureType, CreatureStats>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Error($"{Path} is not valid JSON ({e.Message}); every creature gets the default numbers");
            return stats;
        }
        using (document)
        {
            // The kind of the root is tested first because TryGetProperty throws on anything but
            // an object.
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("creatures", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"{Path} has no list \"creatures\"; every creature gets the default numbers");
                return stats;
            }
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                // The index advances for skipped entries too, so a logged number is the zero-based
                // position in the array. A skipped entry does not claim its kind: a later valid
                // entry for the same kind is still taken.
                if (ReadEntry(entry, index++) is not { } read) continue;
                var (type, entryStats) = read;
                if (!stats.TryAdd(type, entryStats)) Log.Warning($"{Path}: {type} is listed twice; the first entry counts");
            }
        }
        return stats;
    }

    private static (CreatureType, CreatureStats)? ReadEntry(JsonElement entry, int index)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("type", out var typeElement)
            || typeElement.ValueKind != JsonValueKind.String
            || !EnumName.TryParse<CreatureType>(typeElement.GetString(), out var type) || type == CreatureType.None)
        {
            Log.Error($"{Path}: entry {index} does not name a creature kind; it is skipped");
            return null;
        }
        try
        {
            var stats = new CreatureStats(
                Positive(entry, "forwardSpeed"), Positive(entry, "backwardSpeed"), (int)Positive(entry, "hitPoint", whole: true),
                (int)Positive(entry, "attack", whole: true), Positive(entry, "radius"), Positive(entry, "size"));
            // Optional: without it the stats keep the value they were built with, but a bad value
            // here rejects the entry like any other.
            if (entry.TryGetProperty("allyBackwardSpeed", out _)) stats = stats with { AllyBackwardSpeed = Positive(entry, "allyBackwardSpeed") };
            return (type, stats);
        }
        catch (FormatException e)
        {
            Log.Error($"{Path}: {type} {e.Message}; it gets the default numbers");
            return null;
        }
    }

    private static float Positive(JsonElement entry, string name, bool whole = false)
    {
        if (!entry.TryGetProperty(name, out var element) || element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out var value))
            throw new FormatException($"has no number \"{name}\"");
        // Written as !(value > 0f) so that NaN fails as well as zero and negatives. With whole
        // set, 12.5 differs from its floor 12 and is refused, while 12.0 passes and the caller's
        // cast gives 12.
        if (!(value > 0f) || !float.IsFinite(value) || (whole && value != MathF.Floor(value)))
            throw new FormatException($"has \"{name}\" {element.GetRawText()}, which is not a positive {(whole ? "whole number" : "number")}");
        return value;
    }
}
