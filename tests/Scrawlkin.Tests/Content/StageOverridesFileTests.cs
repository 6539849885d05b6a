/*
 * Checks the stage override table that ships with the game against what its stages are meant to
 * show. The constructor reads the file through a resource registry on the real assets folder and
 * parses it while an engine host is alive, so the host's log holds whatever the parser complained
 * about. Each test then looks at that log or at the parsed table, and a change to the shipped data
 * alone can make one fail.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Content;

/// <summary>The shipped stage overrides: they load cleanly and hold the stages that exercise each flag.</summary>
public sealed class StageOverridesFileTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly CreatureParameterMasterDAO _dao;

    /// <summary>
    /// Field initialisers run before this body, so the host is there to collect messages when
    /// parsing starts. xUnit builds a new instance for each test, which gives each one its own
    /// table and log.
    /// </summary>
    public StageOverridesFileTests() =>
        _dao = CreatureParameterMasterFile.Parse(new ResourceRegistry(SharedRoster.AssetsDirectory).ReadText(CreatureParameterMasterFile.Path));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_file_loads_without_a_complaint_and_no_stage_is_listed_twice()
    {
        Assert.Empty(_host.Log.Messages(LogLevel.Warning));
        Assert.Empty(_host.Log.Messages(LogLevel.Error));
        // A second entry for a stage would never be reached.
        var stages = _dao.DataList.Select(s => s.StageNumber).ToList();
        Assert.Equal(stages.Distinct().Count(), stages.Count);
    }

    [Fact]
    public void The_common_parameter_sets_are_there_but_switched_off()
    {
        Assert.False(_dao.ControlAllyParameter);
        Assert.False(_dao.ControlParameter);
        Assert.All([_dao.CommonAllyCreatureParameter, _dao.CommonCreatureParameter], set =>
        {
            Assert.NotNull(set);
            Assert.True(set.ForwardSpeed > 0f && set.BackwardSpeed > 0f && set.SmashRate > 0f);
        });
    }

    /// <summary>
    /// The wait is the sum of the intervals of the commands before the strike, without the strike's
    /// own interval: intervals of 1 and 2 ahead of it add up to 3 and just pass.
    /// </summary>
    [Fact]
    public void The_first_enemy_follows_a_short_gentle_script_with_one_strike()
    {
        var first = _dao.Find(1)!;
        Assert.True(first.ControlAction);
        Assert.False(first.ControlField);
        var actions = first.EnemyActionCommands.Select(c => c.ActionType).ToList();
        Assert.InRange(actions.Count, 3, 8);
        Assert.Single(actions, ActionType.Action);
        Assert.Contains(ActionType.Forward, actions);
        Assert.Contains(ActionType.Idle, actions);
        // It waits before it strikes, so the player sees it coming.
        Assert.True(first.EnemyActionCommands.TakeWhile(c => c.ActionType != ActionType.Action).Sum(c => c.Interval) >= 3f);
    }

    [Fact]
    public void Stage_three_is_fought_on_the_rooftop()
    {
        var third = _dao.Find(3)!;
        Assert.Equal((true, FieldType.Building), (third.ControlField, third.FieldType));
    }

    [Fact]
    public void One_boss_stage_is_moved_to_a_normal_field_and_one_names_a_field_that_is_ignored()
    {
        // Stage numbers divisible by five, such as 5 and 10, count as boss stages here.
        var boss = _dao.DataList.Where(s => s.StageNumber % 5 == 0).ToList();
        Assert.Contains(boss, s => s is { ControlField: true, OverrideBoss: true, FieldType: FieldType.Sea or FieldType.Building });
        Assert.Contains(boss, s => s is { ControlField: true, OverrideBoss: false, FieldType: not FieldType.None and not FieldType.BossSea });
    }
}
