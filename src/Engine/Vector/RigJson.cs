/*
 * Turns the JSON text of a rig into a RigDefinition, and stops at the first problem it finds.
 * Parse opens the document and reads the parts before the clips, because ReadClips needs the
 * finished set of part names to check what each curve animates. The readers descend level by level
 * and pull values through Member, String, Number and RequireKind, which either let a usable value
 * through or throw what Error builds. The name and where strings passed along serve the messages
 * and carry the reader's place in the file. No state is kept between calls.
 */
using System.Numerics;
using System.Text.Json;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Vector;

/// <summary>
/// Reads a rig file: { "parts": [{ "name", "parent", "pivot": [x, y] }], "clips": { name: { "length", "curves":
/// [{ "part", "property", "keys": [[t, v]], "interpolation"? }], "events"?: [{ "time", "name" }] } } }.
/// Anything that cannot be played as written is a <see cref="FormatException"/> naming the file and the place;
/// unknown members are only warned about, so a file may carry notes.
/// </summary>
public static class RigJson
{
    // Key times a little past the clip's end are rounding in hand-written data, not mistakes.
    private const float TimeTolerance = 1e-4f;

    /// <summary>
    /// Lets hand-written files hold comments and a comma after the last item, both of which strict
    /// JSON refuses.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static RigDefinition Parse(string json, string name)
    {
        // Declared outside the try so that the catch covers the JSON syntax alone; the readers'
        // own FormatExceptions pass through unwrapped.
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new FormatException($"'{name}' is not valid JSON: {e.Message}", e);
        }
        // Elements are views into the document and die with it, so the readers copy what they need
        // into strings, floats and records before it is disposed.
        using (document)
        {
            var root = document.RootElement;
            RequireKind(root, JsonValueKind.Object, name, "the file");
            WarnUnknown(root, name, "the file", "parts", "clips");
            var parts = ReadParts(Member(root, "parts", name, "the file"), name);
            // The root is added by hand because it can never be listed as a part, yet a curve may
            // animate it.
            var partNames = new HashSet<string>(parts.Select(p => p.Name), StringComparer.Ordinal) { RigDefinition.RootPart };
            var clips = ReadClips(Member(root, "clips", name, "the file"), partNames, name);
            return new RigDefinition(parts, clips);
        }
    }

    private static List<RigPartDefinition> ReadParts(JsonElement element, string name)
    {
        RequireKind(element, JsonValueKind.Array, name, "'parts'");
        var parts = new List<RigPartDefinition>();
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            // Until the name is known the place is a zero-based index; afterwards messages use the
            // name.
            var where = $"part {index++}";
            RequireKind(item, JsonValueKind.Object, name, where);
            WarnUnknown(item, name, where, "name", "parent", "pivot");
            var partName = String(Member(item, "name", name, where), name, where + " name");
            where = $"part '{partName}'";
            if (partName == RigDefinition.RootPart) throw Error(name, where, $"'{RigDefinition.RootPart}' is reserved for the whole rig");
            // Names must be unique before ParentsFirst runs, since ToDictionary there would throw
            // an ArgumentException on a duplicate instead of a message with the place.
            if (parts.Any(p => p.Name == partName)) throw Error(name, where, "is listed twice");
            // The parent is only text here: it may be listed further down, so whether it exists is
            // checked once all parts are read.
            var parent = String(Member(item, "parent", name, where), name, where + " parent");
            var pivot = Member(item, "pivot", name, where);
            // The kind is tested first because GetArrayLength throws on anything but an array.
            if (pivot.ValueKind != JsonValueKind.Array || pivot.GetArrayLength() != 2)
                throw Error(name, where, "needs a pivot [x, y]");
            parts.Add(new RigPartDefinition(partName, parent, new Vector2(Number(pivot[0], name, where + " pivot"), Number(pivot[1], name, where + " pivot"))));
        }
        return ParentsFirst(parts, name);
    }

    /// <summary>Orders the parts so each parent precedes its children; an unknown parent or a cycle is an error.</summary>
    private static List<RigPartDefinition> ParentsFirst(List<RigPartDefinition> parts, string name)
    {
        var byName = parts.ToDictionary(p => p.Name, StringComparer.Ordinal);
        // Ruling out unknown parents first leaves a cycle as the only reason the sweeps below can
        // stall.
        foreach (var part in parts)
            if (part.Parent != RigDefinition.RootPart && !byName.ContainsKey(part.Parent))
                throw Error(name, $"part '{part.Name}'", $"has the parent '{part.Parent}', which is neither a part nor '{RigDefinition.RootPart}'");
        var ordered = new List<RigPartDefinition>(parts.Count);
        var placed = new HashSet<string>(StringComparer.Ordinal) { RigDefinition.RootPart };
        // Sweeps the list until all parts are placed, taking those whose parent is already placed.
        // With hand (parent arm), arm (parent body) and body (parent root) in that order, the
        // first sweep places body, the second arm, the third hand. A file that already lists
        // parents first is done in one sweep and keeps its order.
        while (ordered.Count < parts.Count)
        {
            var progressed = false;
            foreach (var part in parts)
            {
                if (placed.Contains(part.Name) || !placed.Contains(part.Parent)) continue;
                ordered.Add(part);
                placed.Add(part.Name);
                progressed = true;
            }
            // A sweep that places nothing would repeat forever, so it ends the read.
            if (!progressed)
            {
                var stuck = parts.First(p => !placed.Contains(p.Name));
                throw Error(name, $"part '{stuck.Name}'", "is its own ancestor (the parents form a cycle)");
            }
        }
        return ordered;
    }

    private static Dictionary<string, RigClip> ReadClips(JsonElement element, HashSet<string> partNames, string name)
    {
        RequireKind(element, JsonValueKind.Object, name, "'clips'");
        var clips = new Dictionary<string, RigClip>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            var where = $"clip '{property.Name}'";
            var clip = property.Value;
            RequireKind(clip, JsonValueKind.Object, name, where);
            WarnUnknown(clip, name, where, "length", "curves", "events");
            var length = Number(Member(clip, "length", name, where), name, where + " length");
            // Number has already refused infinities, so a finite positive length remains and the
            // later clamps to 0..length get a valid range.
            if (length <= 0f) throw Error(name, where, $"has length {length}; it must be positive");
            var curves = ReadCurves(Member(clip, "curves", name, where), length, partNames, name, where);
            // Leaving events out gives an empty list, but an explicit null is refused by the array
            // check in ReadEvents.
            var events = clip.TryGetProperty("events", out var eventList) ? ReadEvents(eventList, length, name, where) : [];
            // EnumerateObject yields repeated names one by one, so a clip written twice reaches
            // this point and is caught.
            if (!clips.TryAdd(property.Name, new RigClip(property.Name, length, curves, events))) throw Error(name, where, "is there twice");
        }
        return clips;
    }

    private static List<RigCurve> ReadCurves(JsonElement element, float length, HashSet<string> partNames, string name, string clipWhere)
    {
        RequireKind(element, JsonValueKind.Array, name, clipWhere + " curves");
        var curves = new List<RigCurve>();
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            var where = $"{clipWhere}, curve {index++}";
            RequireKind(item, JsonValueKind.Object, name, where);
            WarnUnknown(item, name, where, "part", "property", "keys", "interpolation");
            var part = String(Member(item, "part", name, where), name, where + " part");
            if (!partNames.Contains(part)) throw Error(name, where, $"animates '{part}', which is not a part of the rig");
            var property = ParseProperty(String(Member(item, "property", name, where), name, where + " property"), name, where);
            where = $"{clipWhere}, curve '{part}' {Describe(property)}";
            // One part may have several curves, but only one for each property.
            if (curves.Any(c => c.Part == part && c.Property == property)) throw Error(name, where, "is there twice");
            var interpolation = item.TryGetProperty("interpolation", out var kind)
                ? ParseInterpolation(String(kind, name, where + " interpolation"), name, where)
                : Interpolation.Smooth;
            var keys = ReadKeys(Member(item, "keys", name, where), length, property, name, where);
            curves.Add(new RigCurve(part, property, interpolation, keys));
        }
        return curves;
    }

    private static List<RigKey> ReadKeys(JsonElement element, float length, RigProperty property, string name, string where)
    {
        RequireKind(element, JsonValueKind.Array, name, where + " keys");
        var keys = new List<RigKey>();
        foreach (var item in element.EnumerateArray())
        {
            // A key is exactly a pair, time first.
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 2) throw Error(name, where, "has a key that is not [time, value]");
            var key = new RigKey(Number(item[0], name, where + " key time"), Number(item[1], name, where + " key value"));
            // With a length of 1, a key at 1.00005 passes and is stored at 1 by the clamp below,
            // while one at 1.001 is refused.
            if (key.Time < -TimeTolerance || key.Time > length + TimeTolerance)
                throw Error(name, where, $"has a key at {key.Time} s, outside the clip's 0 to {length} s");
            // The comparison is with the previous key's stored time, after its clamp; an equal
            // time is refused as well as an earlier one.
            if (keys.Count > 0 && key.Time <= keys[^1].Time)
                throw Error(name, where, $"has keys out of order: {key.Time} s comes after {keys[^1].Time} s");
            // Alpha alone has a range, with 0 and 1 both allowed; other properties take any finite
            // value, negative scales included.
            if (property == RigProperty.Alpha && key.Value is < 0f or > 1f)
                throw Error(name, where, $"has alpha {key.Value} at {key.Time} s; alpha runs from 0 to 1");
            keys.Add(key with { Time = Math.Clamp(key.Time, 0f, length) });
        }
        // RigCurveShape.ClosesSeam reads the first and last key without checking the count, so an
        // empty curve must not get through.
        if (keys.Count == 0) throw Error(name, where, "has no keys");
        return keys;
    }

    private static List<RigEvent> ReadEvents(JsonElement element, float length, string name, string clipWhere)
    {
        RequireKind(element, JsonValueKind.Array, name, clipWhere + " events");
        var events = new List<RigEvent>();
        foreach (var item in element.EnumerateArray())
        {
            // Each pass adds one event or throws, so the count doubles as the zero-based index.
            var where = $"{clipWhere}, event {events.Count}";
            RequireKind(item, JsonValueKind.Object, name, where);
            WarnUnknown(item, name, where, "time", "name");
            var eventName = String(Member(item, "name", name, where), name, where + " name");
            var time = Number(Member(item, "time", name, where), name, where + " time");
            if (time < -TimeTolerance || time > length + TimeTolerance)
                throw Error(name, where, $"'{eventName}' is at {time} s, outside the clip's 0 to {length} s");
            // Events stay in file order; unlike keys, they may share a time or come in any order.
            events.Add(new RigEvent(Math.Clamp(time, 0f, length), eventName));
        }
        return events;
    }

    /// <summary>
    /// Matching is exact and case-sensitive, so "scalex" is refused. A new property needs an arm
    /// here and its word in the message.
    /// </summary>
    private static RigProperty ParseProperty(string text, string name, string where) => text switch
    {
        "rotation" => RigProperty.Rotation,
        "x" => RigProperty.X,
        "y" => RigProperty.Y,
        "scaleX" => RigProperty.ScaleX,
        "scaleY" => RigProperty.ScaleY,
        "alpha" => RigProperty.Alpha,
        _ => throw Error(name, where, $"has the property '{text}'; it must be rotation, x, y, scaleX, scaleY or alpha"),
    };

    /// <summary>
    /// Gives back the spelling the file uses. Lowercasing the enum name suits single words, but
    /// would turn ScaleX into "scalex", hence the two arms of their own.
    /// </summary>
    private static string Describe(RigProperty property) => property switch
    {
        RigProperty.ScaleX => "scaleX",
        RigProperty.ScaleY => "scaleY",
        _ => property.ToString().ToLowerInvariant(),
    };

    private static Interpolation ParseInterpolation(string text, string name, string where) => text switch
    {
        "smooth" => Interpolation.Smooth,
        "linear" => Interpolation.Linear,
        "constant" => Interpolation.Constant,
        _ => throw Error(name, where, $"has the interpolation '{text}'; it must be smooth, linear or constant"),
    };

    /// <summary>
    /// A member set to null counts as present and is refused later by the kind check on its value.
    /// The element must already be known to be an object, or TryGetProperty throws an
    /// InvalidOperationException.
    /// </summary>
    private static JsonElement Member(JsonElement element, string member, string name, string where) =>
        element.TryGetProperty(member, out var value) ? value : throw Error(name, where, $"has no '{member}'");

    private static string String(JsonElement element, string name, string where) =>
        element.ValueKind == JsonValueKind.String && element.GetString() is { Length: > 0 } text
            ? text
            : throw Error(name, where, "must be a non-empty text");

    /// <summary>
    /// The kind comes first because TryGetSingle throws on other kinds. A number too large for a
    /// float, such as 1e60, can come back as infinity, which IsFinite turns away. The raw text
    /// keeps its quotes, so "5" written as text is recognisable in the message.
    /// </summary>
    private static float Number(JsonElement element, string name, string where) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var value) && float.IsFinite(value)
            ? value
            : throw Error(name, where, $"must be a number, not {element.GetRawText()}");

    private static void RequireKind(JsonElement element, JsonValueKind kind, string name, string where)
    {
        if (element.ValueKind != kind) throw Error(name, where, $"must be a JSON {kind.ToString().ToLowerInvariant()}");
    }

    /// <summary>
    /// The known names must match what the calling reader looks up, so a new member has to be added
    /// in both places. Case counts: "Pivot" is warned about here, then Member reports that 'pivot'
    /// is absent.
    /// </summary>
    private static void WarnUnknown(JsonElement element, string name, string where, params string[] known)
    {
        foreach (var property in element.EnumerateObject())
            if (Array.IndexOf(known, property.Name) < 0) Log.Warning($"Rig '{name}': {where} has an unknown member '{property.Name}'; it is ignored");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Error(...) inside
    /// switch arms and conditional expressions. The problem text continues the sentence begun by
    /// the place: "part 'arm'" and "is listed twice" read as one.
    /// </summary>
    private static FormatException Error(string name, string where, string problem) => new($"Rig '{name}': {where} {problem}");
}
