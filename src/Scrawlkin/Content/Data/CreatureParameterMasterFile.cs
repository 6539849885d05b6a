/*
 * Turns the JSON text of the battle overrides into a CreatureParameterMasterDAO, and answers
 * malformed JSON with a logged, empty one instead of an exception. Parse reads the two flags and
 * their parameter sets first, switches off a flag whose set is unusable, and then has Stages
 * collect the per-stage records. Stage, ParameterSet and Speed signal a bad value by returning
 * null, and a caller further up logs it. Damage therefore stays local: a bad stage costs that
 * stage, a bad set costs that set and its flag, and only a broken root costs everything.
 */
using System.Text.Json;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin;

/// <summary>
/// The battle overrides as a data file:
/// <c>{ "controlAllyParameter": bool, "commonAllyCreatureParameter": set, "controlParameter": bool,
/// "commonCreatureParameter": set, "dataList": [stage, …] }</c>, a set being
/// <c>{ "forwardSpeed", "backwardSpeed", "smashRate" }</c> and a stage
/// <c>{ "stageNumber", "controlField", "overrideBoss", "fieldType", "controlAction", "enemyActionCommands": [{ "interval", "actionType" }, …] }</c>.
/// Absent flags are false, absent lists empty; a broken stage record is logged and skipped.
/// </summary>
public static class CreatureParameterMasterFile
{
    public const string Path = "Stages/creature_parameter_master.json";

    public static CreatureParameterMasterDAO Parse(string json)
    {
        try
        {
            // The default options are strict: a comment or a trailing comma in the text raises
            // JsonException and so ends in the empty result. The document is disposed on return,
            // so the result must hold plain values and no JsonElement.
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Empty("is not an object");
            var controlAlly = Flag(root, "controlAllyParameter");
            var commonAlly = ParameterSet(root, "commonAllyCreatureParameter");
            var control = Flag(root, "controlParameter");
            var common = ParameterSet(root, "commonCreatureParameter");
            // A flag without its set would hand the creatures no speeds at all.
            if (controlAlly && commonAlly is null)
            {
                Log.Error($"{Path}: controlAllyParameter is set without a valid commonAllyCreatureParameter; the ally keeps its own speeds");
                controlAlly = false;
            }
            // Only the flag decides whether a missing set matters. With the flag false or absent,
            // a null set passes silently, and a valid set is handed on with the flag still false.
            if (control && common is null)
            {
                Log.Error($"{Path}: controlParameter is set without a valid commonCreatureParameter; the enemies keep their own speeds");
                control = false;
            }
            return new CreatureParameterMasterDAO(controlAlly, commonAlly, control, common, Stages(root));
        }
        catch (JsonException failure)
        {
            return Empty($"is not JSON ({failure.Message})");
        }
    }

    /// <summary>
    /// The problem text continues a sentence that starts with the path, so it has to begin with a
    /// verb, as in "is not an object".
    /// </summary>
    private static CreatureParameterMasterDAO Empty(string problem)
    {
        Log.Error($"{Path} {problem}; no stage has overrides");
        return new CreatureParameterMasterDAO(false, null, false, null, []);
    }

    /// <summary>
    /// Keeps the file's order and does not compare stage numbers, so two records for the same stage
    /// both end up in the list.
    /// </summary>
    private static List<CreatureParameterMaster> Stages(JsonElement root)
    {
        var stages = new List<CreatureParameterMaster>();
        if (!root.TryGetProperty("dataList", out var list)) return stages;
        if (list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{Path}: dataList is not a list; no stage has overrides");
            return stages;
        }
        var index = 0;
        foreach (var record in list.EnumerateArray())
        {
            // Every record advances the index, valid or not, so the logged number is the record's
            // zero-based position in dataList.
            if (Stage(record, out var problem) is { } stage) stages.Add(stage);
            else Log.Error($"{Path}: stage record {index} {problem}; it is skipped");
            index++;
        }
        return stages;
    }

    /// <summary>
    /// Returns null for a broken record, with the reason in problem. On success problem still holds
    /// the text of an earlier check and means nothing, so read it only after a null.
    /// </summary>
    private static CreatureParameterMaster? Stage(JsonElement record, out string problem)
    {
        // Each reason is set before the check it belongs to, so the bare null returns below carry
        // the right text. A new check needs its own reason set first.
        problem = "is not an object";
        if (record.ValueKind != JsonValueKind.Object) return null;
        problem = "has no whole stageNumber of 1 or more";
        if (!record.TryGetProperty("stageNumber", out var number) || number.ValueKind != JsonValueKind.Number
            || !number.TryGetInt32(out var stageNumber) || stageNumber < 1) return null;
        // An absent fieldType stays None. One that is present must be a string with a member's
        // exact name; a number or JSON null is passed on as null text, which TryParse refuses.
        var fieldType = FieldType.None;
        if (record.TryGetProperty("fieldType", out var field) && !EnumName.TryParse(field.ValueKind == JsonValueKind.String ? field.GetString() : null, out fieldType))
        {
            problem = $"(stage {stageNumber}) has the fieldType {field.GetRawText()}, which is no field";
            return null;
        }
        var commands = new List<EnemyActionCommand>();
        if (record.TryGetProperty("enemyActionCommands", out var list))
        {
            // Set once for the list and all its commands: a single bad command rejects the whole
            // stage, so a shortened command sequence is never returned.
            problem = $"(stage {stageNumber}) has enemyActionCommands that are not a list of {{ interval ≥ 0, actionType }}";
            if (list.ValueKind != JsonValueKind.Array) return null;
            foreach (var command in list.EnumerateArray())
            {
                // The kind is checked before each read because JsonElement throws
                // InvalidOperationException when asked for a property or number of the wrong kind,
                // and Parse catches only JsonException.
                if (command.ValueKind != JsonValueKind.Object
                    || !command.TryGetProperty("interval", out var intervalElement) || intervalElement.ValueKind != JsonValueKind.Number
                    || !intervalElement.TryGetSingle(out var interval) || !float.IsFinite(interval) || interval < 0f
                    || !command.TryGetProperty("actionType", out var actionElement) || actionElement.ValueKind != JsonValueKind.String
                    || !EnumName.TryParse<ActionType>(actionElement.GetString(), out var actionType)) return null;
                commands.Add(new EnemyActionCommand(interval, actionType));
            }
        }
        return new CreatureParameterMaster(stageNumber, Flag(record, "controlField"), Flag(record, "overrideBoss"), fieldType,
            Flag(record, "controlAction"), commands);
    }

    /// <summary>
    /// Tells absent from malformed: an absent flag is false without a word, while a value such as 1
    /// or "true" is logged and then counts as false.
    /// </summary>
    private static bool Flag(JsonElement element, string name)
    {
        if (!element.TryGetProperty(name, out var flag)) return false;
        if (flag.ValueKind is JsonValueKind.True or JsonValueKind.False) return flag.GetBoolean();
        Log.Error($"{Path}: {name} is {flag.GetRawText()}, not true or false; it counts as false");
        return false;
    }

    /// <summary>
    /// Gives a set only when all three numbers are valid. An absent set is null without a log line
    /// here; Parse reports it if the matching flag is on.
    /// </summary>
    private static CreatureParameter? ParameterSet(JsonElement element, string name)
    {
        if (!element.TryGetProperty(name, out var set)) return null;
        if (set.ValueKind == JsonValueKind.Object && Speed(set, "forwardSpeed") is { } forward
            && Speed(set, "backwardSpeed") is { } backward && Speed(set, "smashRate") is { } smash)
            return new CreatureParameter(forward, backward, smash);
        Log.Error($"{Path}: {name} is not {{ forwardSpeed, backwardSpeed, smashRate }} of finite numbers ≥ 0; it is ignored");
        return null;
    }

    /// <summary>
    /// Zero is a valid result and differs from null, so a set with forwardSpeed 0 is accepted,
    /// while -0.5 makes the set invalid.
    /// </summary>
    private static float? Speed(JsonElement set, string name) =>
        set.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number)
            && float.IsFinite(number) && number >= 0f ? number : null;
}
