/*
 * Runs battle creatures frame by frame on a seeded BattleStage and checks what the enemy logic
 * decides: when its walk flags change, when it strikes and when it stops. A typical test places a
 * creature with the parameter from Enemy, runs two frames so it settles in, calls
 * StartControlEnemy and then has Record sample the flags once per frame. Decisions come from a
 * fixed command list or from random draws, and the random ones are checked against a second
 * generator with the same seed. xUnit builds a new instance for each test, so no stage is shared
 * between tests.
 */
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Tests.Battle;

public class EnemyActionTests : IDisposable
{
    /// <summary>
    /// Compared with whole log entries, so it has to equal the logged text exactly.
    /// </summary>
    private const string OnEdge = "[CreatureController.Enemy] enemy is on edge";

    private readonly BattleStage _stage = new(seed: 5);

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Passing a list switches ControlledAction on together with it; without one the enemy decides
    /// at random from its first decision.
    /// </summary>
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
        // The cast drops a part frame: 12 s gives 720 entries, with indexes 0 to 719.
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
        // Each interval counts from the command before it, so these act at 1 s, 3 s and 6 s, which
        // are indexes 59, 179 and 359 of the record.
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
        // Index 389 is where the 30 checked idle frames end. The rest of the record leaves 5.5 s,
        // and a random wait lasts at most 1.5 s.
        Assert.Contains(flags.Skip(389), f => f != (false, false));
        Assert.True(enemy.SceneObject.IsAlive);
    }

    [Fact]
    public void Starting_twice_plays_the_command_list_once()
    {
        // Acts at 1 s, 2 s and 12 s of the first start. The long last interval leaves time for a
        // second run, had one begun, to show itself.
        List<EnemyActionCommand> commands = [new(1f, ActionType.Backward), new(1f, ActionType.Forward), new(10f, ActionType.Idle)];
        var enemy = _stage.Enemy(CreatureType.Dog, 3f, Enemy(EnemyStrengthType.Middle, commands));
        _stage.RunFrames(2);
        enemy.StartControlEnemy();
        _stage.RunSeconds(0.5f);

        // Comes 0.5 s into the first run, so index i of the record below is 0.5 + (i + 1) / 60 s
        // on the first run's clock. Index 40 is about 1.18 s; a restarted list would not retreat
        // before 1.5 s.
        enemy.StartControlEnemy();
        var flags = Record(enemy, 12f);

        // Still on the first run's clock: the retreat at 1 s, the advance at 2 s, standing at 12 s.
        Assert.Equal((false, true), flags[40]);
        Assert.Equal((true, true), flags[100]);
        Assert.Equal((true, true), flags[650]);
        // About 12.02 s: the Idle has just acted, and the random decision after it is at least
        // half a second away. A restarted list would still be walking until 12.5 s.
        Assert.Equal((false, false), flags[690]);
    }

    [Fact]
    public void Walking_both_ways_at_once_runs_both_walks()
    {
        List<EnemyActionCommand> commands = [new(0.5f, ActionType.Backward), new(0.5f, ActionType.Forward), new(10f, ActionType.Idle)];
        var enemy = _stage.Enemy(CreatureType.Dog, 0f, Enemy(EnemyStrengthType.Middle, commands));
        _stage.RunFrames(2);
        enemy.StartControlEnemy();
        // Backward acts at 0.5 s and Forward at 1 s, so at 1.1 s both flags are set. Measuring
        // from here keeps the time of pure retreat out of the distance.
        _stage.RunSeconds(1.1f);
        var start = enemy.Transform.LocalPosition.Z;

        _stage.RunSeconds(1f);

        // The dog walks forward faster than it backs off: the net is a creep forward.
        var (forward, backward, _) = BattleStage.DogSpeeds();
        // The walk lasts one second, so the distance equals the net speed. It is compared to two
        // decimals.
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

        // With waits of at most 1.5 s, a minute holds about 40 decisions, enough for a strength
        // that can retreat to do so.
        var flags = Record(enemy, 60f);

        Assert.Equal(retreats, flags.Exists(f => f.Backward));
        Assert.Contains(flags, f => f.Forward);
        Assert.True(enemy.SceneObject.IsAlive);
    }

    /// <summary>
    /// The length of each string is the divisor. A draw of 47 gives 47 % 11 = 3 and so Backward at
    /// VeryLow, but 47 % 5 = 2 and so Idle at Middle.
    /// </summary>
    [Theory]
    // The choice for each remainder of the draw by the strength's divisor, from 0 up: Action, Forward, Backward, Idle.
    [InlineData(EnemyStrengthType.VeryLow, "AFIBIIBIIBI")]
    [InlineData(EnemyStrengthType.Low, "AFIBIIBI")]
    [InlineData(EnemyStrengthType.Middle, "AFIBI")]
    [InlineData(EnemyStrengthType.High, "AFIB")]
    [InlineData(EnemyStrengthType.VeryHigh, "AFI")]
    public void Each_random_decision_is_the_draw_modulo_the_strengths_divisor(EnemyStrengthType strength, string choiceByRemainder)
    {
        // Walls in front and behind keep it on its side of the edge.
        _stage.Wall(_stage.EnemyPoint.Position.X - 2f, -1f);
        _stage.Wall(_stage.EnemyPoint.Position.X + 2.5f, 1f);
        var enemy = _stage.Enemy(CreatureType.Dog, 0f, Enemy(strength));
        var animator = enemy.GetComponent<Animator>()!;
        _stage.RunFrames(2);
        const int seed = 31;
        // Seeded after the enemy is placed and directly before the start, so that draws made
        // during the set-up cannot shift the sequence mirrored below.
        _stage.Runtime.Random.SetSeed(seed);
        enemy.StartControlEnemy();

        // The same draws in the same order: a wait, then at each decision the choice and the next wait. Each wait
        // starts in the frame of the decision before, so a decision may come up to a frame late for each before it.
        var draws = new RandomGenerator(seed);
        var due = (double)draws.Range(0.5f, 1.5f);
        var expected = new List<(string What, double Due, int Decision)>();
        var (forward, backward) = (false, false);
        // A hundred decisions take at least 50 s, longer than the 40 s played, so the expected
        // list cannot run out before the seen one.
        for (var decision = 0; decision < 100; decision++)
        {
            // The guards drop a decision that changes no flag, such as Forward while already
            // walking forward, because a watcher could not see it. A strike leaves the flags as
            // they are.
            switch (choiceByRemainder[draws.Range(0, 256) % choiceByRemainder.Length])
            {
                case 'A': expected.Add(("strike", due, decision)); break;
                case 'F' when !forward: forward = true; expected.Add(($"{forward} {backward}", due, decision)); break;
                case 'B' when !backward: backward = true; expected.Add(($"{forward} {backward}", due, decision)); break;
                case 'I' when forward || backward: (forward, backward) = (false, false); expected.Add(($"{forward} {backward}", due, decision)); break;
            }
            // Drawn after invisible decisions too; skipping it would put each later draw out of
            // step.
            due += draws.Range(0.5f, 1.5f);
        }

        // What a watcher sees: a strike starting, or the walk flags changing.
        var seen = new List<(string What, double At)>();
        var (wasForward, wasBackward, wasStriking, strikeTime) = (false, false, false, 0f);
        for (var frame = 1; frame <= 40 * 60; frame++)
        {
            _stage.RunFrames(1);
            var state = animator.GetCurrentAnimatorStateInfo(0);
            // A strike can follow a strike without leaving this state, so a normalized time that
            // has gone back also counts as a new start.
            var striking = state.IsName("Action");
            if (striking && (!wasStriking || state.NormalizedTime < strikeTime)) seen.Add(("strike", frame / 60.0));
            (wasStriking, strikeTime) = (striking, state.NormalizedTime);
            var (isForward, isBackward) = (enemy.StateMachine.MoveForward.Value, enemy.StateMachine.MoveBackward.Value);
            if ((isForward, isBackward) != (wasForward, wasBackward)) seen.Add(($"{isForward} {isBackward}", frame / 60.0));
            (wasForward, wasBackward) = (isForward, isBackward);
        }

        // Guards the comparisons below against passing on a nearly empty list.
        Assert.True(seen.Count >= 10, $"only {seen.Count} visible decisions in 40 s");
        Assert.Equal(expected.ConvertAll(e => e.What).GetRange(0, seen.Count), seen.ConvertAll(e => e.What));
        // The allowance grows by a frame per decision: 1.5 frames for decision 0, 31.5 for
        // decision 30. The lower bound of zero means that none may come early.
        for (var i = 0; i < seen.Count; i++)
            Assert.InRange(seen[i].At - expected[i].Due, 0.0, (expected[i].Decision + 1.5) / 60.0);
        Assert.Contains("strike", seen.ConvertAll(e => e.What));
        Assert.Contains(seen, e => e.What.StartsWith("True ", StringComparison.Ordinal));
        Assert.Equal(choiceByRemainder.Contains('B'), seen.Exists(e => e.What.EndsWith(" True", StringComparison.Ordinal)));
        // An enemy at the edge skips its retreats, which the mirrored flags do not model, so this
        // confirms that the walls kept it clear of the edge.
        Assert.DoesNotContain(OnEdge, _stage.Host.Log.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(-3.5f, false)]
    [InlineData(-2.5f, true)]
    public void An_enemy_past_the_edge_of_its_side_stays_instead_of_retreating(float offset, bool retreats)
    {
        // Pressed against a wall in front, it cannot walk back out of the edge.
        var enemy = _stage.Enemy(CreatureType.Dog, offset, Enemy(EnemyStrengthType.VeryLow));
        // The enemy faces along negative x, so the wall stands 0.02 beyond its radius and forward
        // steps gain it next to nothing.
        _stage.Wall(enemy.Transform.Position.X - enemy._characterController!.Radius - 0.02f, -1f);
        _stage.RunFrames(2);
        enemy.StartControlEnemy();

        var flags = Record(enemy, 40f);

        Assert.Equal(retreats, flags.Exists(f => f.Backward));
        if (retreats) return;
        // Still past the edge at the end, although the flags show that it tried to walk forward:
        // the edge holds back retreats, not advances.
        Assert.True(enemy.Transform.LocalPosition.Z < BattleConstants.EnemySideEdgeLocalPosition);
        Assert.Contains(OnEdge, _stage.Host.Log.Messages(LogLevel.Info));
        Assert.Contains(flags, f => f.Forward);
    }

    [Fact]
    public void The_ally_is_never_driven_by_the_enemy_logic()
    {
        // Everything but the side asks for control, with commands due at 0.1 s and 0.2 s, so the
        // side alone must keep the creature still.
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
        // A strike sets no walk flag, so the animator is looked at as well.
        Assert.True(ally.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void An_enemy_of_no_strength_fails_its_first_random_decision()
    {
        var enemy = _stage.Enemy(CreatureType.Dog, 0f, Enemy(EnemyStrengthType.None));
        _stage.RunFrames(2);
        enemy.StartControlEnemy();

        // The first wait is at most 1.5 s, so the first decision has fallen due by now. Its
        // exception reaches the log and is not thrown into the test.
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

        // Damage equal to all its hit points defeats it. No frame runs between the starts and
        // these two calls, so both creatures are stopped before a first decision can fall due.
        defeated.ReceiveDamage(defeated._hitPoint);
        released.Release();
        // Ten seconds would hold at least six decisions. The defeated enemy is checked just once,
        // by its flags at the end.
        var flags = Record(released, 10f);

        Assert.All(flags, f => Assert.Equal((false, false), f));
        Assert.Equal((false, false), (defeated.StateMachine.MoveForward.Value, defeated.StateMachine.MoveBackward.Value));
    }
}
