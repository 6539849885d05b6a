/*
 * Covers the parser of the stage override table with JSON written inline, from a complete file to
 * text that is no table. Each test starts an engine host, parses, and then checks both the
 * returned table and the host's log, since the parser reports trouble there and still returns a
 * table. The damage stays as local as possible: a bad record loses only itself, a bad parameter
 * set turns off its flag, and only an unusable file loses everything.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Data;

public class CreatureParameterMasterFileTests
{
    /// <summary>
    /// The valid neighbours placed around a broken record. The first carries a field type so that a
    /// test can see its contents survive, not just its number.
    /// </summary>
    private const string GoodStage1 = """{ "stageNumber": 1, "controlField": true, "fieldType": "Building" }""";
    private const string GoodStage3 = """{ "stageNumber": 3 }""";

    [Fact]
    public void A_complete_file_gives_every_value_and_logs_nothing()
    {
        using var host = new EngineHost();
        // Stage 5 appears twice with different fields to show that both entries stay in the list
        // while a lookup returns the earlier one. The zeros for backward speed and interval show
        // that zero is a valid value, whereas the tests below reject -1.
        var dao = CreatureParameterMasterFile.Parse("""
            {
              "controlAllyParameter": true,
              "commonAllyCreatureParameter": { "forwardSpeed": 3.5, "backwardSpeed": 2, "smashRate": 0.5 },
              "controlParameter": true,
              "commonCreatureParameter": { "forwardSpeed": 1.25, "backwardSpeed": 0, "smashRate": 2 },
              "dataList": [
                { "stageNumber": 5, "controlField": true, "overrideBoss": true, "fieldType": "BossSea", "controlAction": true,
                  "enemyActionCommands": [ { "interval": 0.5, "actionType": "Forward" }, { "interval": 0, "actionType": "Action" } ] },
                { "stageNumber": 2, "fieldType": "Sea" },
                { "stageNumber": 5, "fieldType": "Building" }
              ]
            }
            """);

        Assert.Empty(host.Log.Entries);
        Assert.True(dao.ControlAllyParameter);
        Assert.Equal((3.5f, 2f, 0.5f), Values(dao.CommonAllyCreatureParameter!));
        Assert.True(dao.ControlParameter);
        Assert.Equal((1.25f, 0f, 2f), Values(dao.CommonCreatureParameter!));
        // File order is kept and duplicates are not merged, so the list is neither sorted nor
        // keyed by stage number.
        Assert.Equal([5, 2, 5], dao.DataList.Select(s => s.StageNumber));

        var boss = dao.Find(5)!;
        // Identity, not equality, proves that the lookup hands out the first stage 5 entry itself
        // rather than the later one with the Building field.
        Assert.Same(dao.DataList[0], boss);
        Assert.Equal((true, true, FieldType.BossSea, true), (boss.ControlField, boss.OverrideBoss, boss.FieldType, boss.ControlAction));
        Assert.Equal([(0.5f, ActionType.Forward), (0f, ActionType.Action)], boss.EnemyActionCommands.Select(c => (c.Interval, c.ActionType)));

        var plain = dao.Find(2)!;
        // This record gives only a number and a field type, so the field type is stored even
        // though the flag that controls it is off.
        Assert.Equal((false, false, FieldType.Sea, false), (plain.ControlField, plain.OverrideBoss, plain.FieldType, plain.ControlAction));
        Assert.Empty(plain.EnemyActionCommands);
        Assert.Null(dao.Find(3));
    }

    /// <summary>
    /// Leaving something out is normal and must stay silent. Only the stage number is required in a
    /// record, and a missing common set is null without an error as long as its flag is not on.
    /// </summary>
    [Fact]
    public void Left_out_flags_are_false_and_left_out_lists_empty_without_a_word()
    {
        using var host = new EngineHost();
        var dao = CreatureParameterMasterFile.Parse("""{ "dataList": [ { "stageNumber": 4 } ] }""");

        Assert.Empty(host.Log.Entries);
        Assert.False(dao.ControlAllyParameter);
        Assert.False(dao.ControlParameter);
        Assert.Null(dao.CommonAllyCreatureParameter);
        Assert.Null(dao.CommonCreatureParameter);
        var stage = Assert.Single(dao.DataList);
        Assert.Equal((4, false, false, FieldType.None, false), (stage.StageNumber, stage.ControlField, stage.OverrideBoss, stage.FieldType, stage.ControlAction));
        Assert.Empty(stage.EnemyActionCommands);
    }

    /// <summary>
    /// One fault per case: no object, a missing, zero, fractional, quoted or too large number
    /// (3000000000 exceeds the int maximum of 2147483647), then bad field types and bad commands.
    /// The strings "1" and "Sea, Building" matter because Enum.TryParse accepts both, so a plain
    /// call to it would let them through; "sea" shows that case counts. One bad command drops the
    /// whole stage record, even after a good command, so a stage never runs a shortened script.
    /// </summary>
    [Theory]
    [InlineData("42")]
    [InlineData("""{ "controlField": true }""")]
    [InlineData("""{ "stageNumber": 0 }""")]
    [InlineData("""{ "stageNumber": 1.5 }""")]
    [InlineData("""{ "stageNumber": "2" }""")]
    [InlineData("""{ "stageNumber": 3000000000 }""")]
    [InlineData("""{ "stageNumber": 2, "fieldType": "Lava" }""")]
    [InlineData("""{ "stageNumber": 2, "fieldType": "sea" }""")]
    [InlineData("""{ "stageNumber": 2, "fieldType": "1" }""")]
    [InlineData("""{ "stageNumber": 2, "fieldType": 1 }""")]
    [InlineData("""{ "stageNumber": 2, "fieldType": "Sea, Building" }""")]
    [InlineData("""{ "stageNumber": 2, "enemyActionCommands": { "interval": 1, "actionType": "Idle" } }""")]
    [InlineData("""{ "stageNumber": 2, "enemyActionCommands": [ { "interval": -1, "actionType": "Idle" } ] }""")]
    [InlineData("""{ "stageNumber": 2, "enemyActionCommands": [ { "interval": "1", "actionType": "Idle" } ] }""")]
    [InlineData("""{ "stageNumber": 2, "enemyActionCommands": [ { "interval": 1e400, "actionType": "Idle" } ] }""")]
    [InlineData("""{ "stageNumber": 2, "enemyActionCommands": [ { "interval": 1 } ] }""")]
    [InlineData("""{ "stageNumber": 2, "enemyActionCommands": [ { "interval": 1, "actionType": "Jump" } ] }""")]
    [InlineData("""{ "stageNumber": 2, "enemyActionCommands": [ { "interval": 1, "actionType": 0 } ] }""")]
    [InlineData("""{ "stageNumber": 2, "enemyActionCommands": [ { "interval": 1, "actionType": "Idle" }, 7 ] }""")]
    public void A_broken_stage_record_is_skipped_with_a_line_naming_it_and_the_others_still_count(string broken)
    {
        using var host = new EngineHost();
        // With two dollar signs, only double braces insert a value and single braces stay literal
        // JSON.
        var dao = CreatureParameterMasterFile.Parse($$"""{ "dataList": [ {{GoodStage1}}, {{broken}}, {{GoodStage3}} ] }""");

        Assert.Equal([1, 3], dao.DataList.Select(s => s.StageNumber));
        Assert.Equal(FieldType.Building, dao.Find(1)!.FieldType);
        var error = Assert.Single(host.Log.Messages(LogLevel.Error));
        // The number in the message is the zero-based position in the list, not the stage number:
        // the broken record sits second, so it is 1. A position works even where the record has no
        // readable stage number, as with 42.
        Assert.Contains("stage record 1", error);
        Assert.Contains("skipped", error);
    }

    /// <summary>
    /// Text that is not JSON and JSON of the wrong shape end the same way. The truncated case
    /// contains a complete record for stage 1, yet nothing is salvaged from it, and null and 42 are
    /// valid JSON but not an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{ "dataList": [ { "stageNumber": 1 }""")]
    [InlineData("null")]
    [InlineData("42")]
    [InlineData("""[ { "stageNumber": 1 } ]""")]
    [InlineData("""{ "controlParameter": false, "dataList": { "stageNumber": 1 } }""")]
    public void A_file_that_is_not_an_override_table_gives_no_overrides_and_an_error(string text)
    {
        using var host = new EngineHost();
        var dao = CreatureParameterMasterFile.Parse(text);

        Assert.Empty(dao.DataList);
        Assert.False(dao.ControlAllyParameter);
        Assert.False(dao.ControlParameter);
        Assert.Null(dao.Find(1));
        // Exactly one error, so a file that fails as a whole is not also reported piece by piece.
        Assert.Single(host.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A flag may only stay on when its set is complete and valid, so code that sees the flag on
    /// can rely on the set being there. The cases leave out the set, leave out one speed, use a
    /// negative number, use an array instead of an object, and use text for a speed. An invalid set
    /// becomes null as a whole rather than being filled up with defaults.
    /// </summary>
    [Theory]
    [InlineData("""{ "controlAllyParameter": true }""", "commonAllyCreatureParameter")]
    [InlineData("""{ "controlAllyParameter": true, "commonAllyCreatureParameter": { "forwardSpeed": 1, "backwardSpeed": 1 } }""", "commonAllyCreatureParameter")]
    [InlineData("""{ "controlParameter": true }""", "commonCreatureParameter")]
    [InlineData("""{ "controlParameter": true, "commonCreatureParameter": { "forwardSpeed": -1, "backwardSpeed": 1, "smashRate": 1 } }""", "commonCreatureParameter")]
    [InlineData("""{ "controlParameter": true, "commonCreatureParameter": [1, 1, 1] }""", "commonCreatureParameter")]
    [InlineData("""{ "controlParameter": true, "commonCreatureParameter": { "forwardSpeed": "fast", "backwardSpeed": 1, "smashRate": 1 } }""", "commonCreatureParameter")]
    public void A_control_flag_without_a_valid_set_is_turned_off_with_an_error(string text, string set)
    {
        using var host = new EngineHost();
        var dao = CreatureParameterMasterFile.Parse(text);

        Assert.False(dao.ControlAllyParameter);
        Assert.False(dao.ControlParameter);
        Assert.Null(dao.CommonAllyCreatureParameter);
        Assert.Null(dao.CommonCreatureParameter);
        var errors = host.Log.Messages(LogLevel.Error);
        // Assert.All passes on an empty list, so this check is what demands an error at all.
        Assert.NotEmpty(errors);
        // Neither set name is contained in the other, so the match tells the ally set from the
        // general one.
        Assert.All(errors, e => Assert.Contains(set, e));
    }

    /// <summary>
    /// The reverse of the case above is no mistake: a valid set can wait in the file with its flag
    /// off, and it is still read and kept.
    /// </summary>
    [Fact]
    public void A_set_without_its_flag_is_kept_and_the_flag_stays_off()
    {
        using var host = new EngineHost();
        var dao = CreatureParameterMasterFile.Parse("""
            { "commonAllyCreatureParameter": { "forwardSpeed": 4, "backwardSpeed": 3, "smashRate": 1 }, "controlAllyParameter": false }
            """);

        Assert.Empty(host.Log.Entries);
        Assert.False(dao.ControlAllyParameter);
        Assert.Equal((4f, 3f, 1f), Values(dao.CommonAllyCreatureParameter!));
    }

    /// <summary>
    /// The text "true" and the number 1 are not converted to a boolean. The first case tests a flag
    /// of the table and the second a flag inside a stage record.
    /// </summary>
    [Theory]
    [InlineData("""{ "controlParameter": "true", "commonCreatureParameter": { "forwardSpeed": 1, "backwardSpeed": 1, "smashRate": 1 } }""", "controlParameter")]
    [InlineData("""{ "dataList": [ { "stageNumber": 2, "controlField": 1, "fieldType": "Sea" } ] }""", "controlField")]
    public void A_flag_that_is_not_true_or_false_counts_as_false_with_an_error(string text, string flag)
    {
        using var host = new EngineHost();
        var dao = CreatureParameterMasterFile.Parse(text);

        Assert.False(dao.ControlParameter);
        // This bears on the second case, as the first lists no stages.
        Assert.All(dao.DataList, s => Assert.False(s.ControlField));
        Assert.Contains(flag, Assert.Single(host.Log.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// Packs the three numbers into a tuple so that one assertion compares them by value, in the
    /// order forward, backward, smash.
    /// </summary>
    private static (float, float, float) Values(CreatureParameter set) => (set.ForwardSpeed, set.BackwardSpeed, set.SmashRate);
}
