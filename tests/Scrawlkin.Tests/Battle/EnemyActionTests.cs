using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Tests.Battle;

public class EnemyActionTests : IDisposable
{
    private const string OnEdge = "[CreatureController.Enemy] enemy is on edge";

    private readonly BattleStage _stage = new(seed: 5);

    public void Dispose() => _stage.Dispose();

    private static CreatureControllerParameter Enemy(EnemyStrengthType strength, List<EnemyActionCommand>? commands = null) => new()
    {
        CreatureSideType = CreatureSideType.Enemy,
        EnemyStrengthType = strength,
        ControlledAction = commands is not null,
        EnemyActionCommands = commands,
    };

    /// <summary>Each frame's (forward, backward) flags over the given seconds.</summary>
    private List<(bool Forward, bool Backward)> Record(CreatureController enemy, float seconds)
    {
        var flags = new List<(bool, bool)>();
        for (var frame = 0; frame < (int)(seconds * 60f); frame++)
        {
            _stage.RunFrames(1);
            flags.Add((enemy.StateMachine.MoveForward.Value, enemy.StateMachine.MoveBackward.Value));
        }
        return flags;
    }

    [Fact]
    public void A_command_list_acts_after_each_interval_in_turn_then_at_random()
    {
        List<EnemyActionCommand> commands = [new(1f, ActionType.Backward), new(2f, ActionType.Forward), new(3f, ActionType.Idle)];
        // Far enough forward that two seconds of retreat keep it on the ground.
        var enemy = _stage.Enemy(CreatureType.Dog, 3f, Enemy(EnemyStrengthType.VeryLow, commands));
        _stage.RunFrames(2);
        enemy.StartControlEnemy();

        var flags = Record(enemy, 12f);

        // Frame i of the record is (i + 1) / 60 s after the start.
        Assert.Equal((false, false), flags[58]);
        Assert.Equal((false, true), flags[59]);
        Assert.Equal((false, true), flags[178]);
        // Forward after backward leaves both set.
        Assert.Equal((true, true), flags[179]);
        Assert.Equal((true, true), flags[358]);
        Assert.Equal((false, false), flags[359]);
        // Then random decisions, the first no sooner than half a second later.
        Assert.All(flags.GetRange(359, 30), f => Assert.Equal((false, false), f));
        Assert.Contains(flags.Skip(389), f => f != (false, false));
        Assert.True(enemy.SceneObject.IsAlive);
    }

    [Fact]
    public void Walking_both_ways_at_once_runs_both_walks()
    {
        List<EnemyActionCommand> commands = [new(0.5f, ActionType.Backward), new(0.5f, ActionType.Forward), new(10f, ActionType.Idle)];
        var enemy = _stage.Enemy(CreatureType.Dog, 0f, Enemy(EnemyStrengthType.Middle, commands));
        _stage.RunFrames(2);
        enemy.StartControlEnemy();
        _stage.RunSeconds(1.1f);
        var start = enemy.Transform.LocalPosition.Z;

        _stage.RunSeconds(1f);

        // The dog walks forward faster than it backs off: the net is a creep forward.
        var (forward, backward) = BattleStage.DogSpeeds();
        Assert.Equal(forward - backward, enemy.Transform.LocalPosition.Z - start, 2);
    }

    [Theory]
    [InlineData(EnemyStrengthType.VeryHigh, false)]
    [InlineData(EnemyStrengthType.Middle, true)]
    public void Only_an_enemy_below_the_top_strength_ever_retreats(EnemyStrengthType strength, bool retreats)
    {
        // It never falls off: it walks into a wall in front, and one behind stops its retreats.
        _stage.Wall(_stage.EnemyPoint.Position.X - 2f, -1f);
        _stage.Wall(_stage.EnemyPoint.Position.X + 2.5f, 1f);
        var enemy = _stage.Enemy(CreatureType.Dog, 0f, Enemy(strength));
        _stage.RunFrames(2);
        enemy.StartControlEnemy();

        var flags = Record(enemy, 60f);

        Assert.Equal(retreats, flags.Exists(f => f.Backward));
        Assert.Contains(flags, f => f.Forward);
        Assert.True(enemy.SceneObject.IsAlive);
    }

    [Fact]
    public void An_enemy_past_the_edge_of_its_side_stays_instead_of_retreating()
    {
        // Pressed against a wall in front, it cannot walk back out of the edge.
        var enemy = _stage.Enemy(CreatureType.Dog, -3.5f, Enemy(EnemyStrengthType.VeryLow));
        _stage.Wall(enemy.Transform.Position.X - enemy.CharacterController!.Radius - 0.02f, -1f);
        _stage.RunFrames(2);
        enemy.StartControlEnemy();

        var flags = Record(enemy, 40f);

        Assert.True(enemy.Transform.LocalPosition.Z < BattleConstants.EnemySideEdgeLocalPosition);
        Assert.DoesNotContain(flags, f => f.Backward);
        Assert.Contains(OnEdge, _stage.Host.Log.Messages(LogLevel.Info));
        Assert.Contains(flags, f => f.Forward);
    }

    [Fact]
    public void The_ally_is_never_driven_by_the_enemy_logic()
    {
        var ally = _stage.Ally(parameter: new CreatureControllerParameter
        {
            CreatureSideType = CreatureSideType.Ally,
            ControlledAction = true,
            EnemyActionCommands = [new(0.1f, ActionType.Forward), new(0.1f, ActionType.Action)],
        });
        _stage.RunFrames(2);

        ally.StartControlEnemy();
        var flags = Record(ally, 5f);

        Assert.All(flags, f => Assert.Equal((false, false), f));
        Assert.True(ally.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void An_enemy_of_no_strength_fails_its_first_random_decision()
    {
        var enemy = _stage.Enemy(CreatureType.Dog, 0f, Enemy(EnemyStrengthType.None));
        _stage.RunFrames(2);
        enemy.StartControlEnemy();

        _stage.RunSeconds(1.6f);

        Assert.Contains(_stage.Host.Log.Messages(LogLevel.Error), m => m.Contains(nameof(ArgumentOutOfRangeException), StringComparison.Ordinal));
    }

    [Fact]
    public void Defeat_and_release_stop_the_decisions()
    {
        var defeated = _stage.Enemy(CreatureType.Dog, 0f, Enemy(EnemyStrengthType.High));
        var released = _stage.Place(CreatureType.Dog, _stage.EnemyPoint, 2f);
        BattleStage.SetUp(released, Enemy(EnemyStrengthType.High));
        _stage.RunFrames(2);
        defeated.StartControlEnemy();
        released.StartControlEnemy();

        defeated.ReceiveDamage(defeated.HitPoint);
        released.Release();
        var flags = Record(released, 10f);

        Assert.All(flags, f => Assert.Equal((false, false), f));
        Assert.Equal((false, false), (defeated.StateMachine.MoveForward.Value, defeated.StateMachine.MoveBackward.Value));
    }
}
