/*
 * Checks the ways a creature leaves the battle: by a blow for its last hit points, by the dead
 * zone, by outright destruction and by Release. A test puts creatures on its stage, sets their
 * state or calls them directly, steps the stage by frames, and then reads hit points, animator
 * state and whether the scene object is still alive. The frames between cause and check matter,
 * because defeat plays out over time and ends in the creature's destruction. xUnit makes a new
 * instance for each test, so none inherits another's stage.
 */
using System.Numerics;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin.Tests.Battle;

public class CreatureDefeatTests : IDisposable
{
    private readonly BattleStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Reads layer 0 as it stands at the call. The result is kept by one test to compare with a
    /// later reading.
    /// </summary>
    private static AnimatorStateInfo StateOf(CreatureController creature) =>
        creature.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0);

    [Fact]
    public void The_dead_zone_defeats_at_once_and_only_once()
    {
        var ally = _stage.Ally(parameter: new CreatureControllerParameter
        {
            CreatureSideType = CreatureSideType.Ally,
            VibrationClip = new HapticClip("Thud", 0.1f, 0.8f, 0.5f),
        });
        // Past the field's edge, over the dead zone.
        ally.Transform.Position = new Vector3(-SeaField.GroundHalfWidth - 3f, 0f, 0f);

        // Stops at the first change in hit points, so the zero below shows that the zone takes
        // them in one go and not bit by bit.
        _stage.RunUntil(() => ally.StateMachine.HitPoint.Value != ally._hitPoint, 120);
        Assert.Equal(0, ally.StateMachine.HitPoint.Value);
        // Compared with 1 and not with an earlier reading, so the count has to stand at zero when
        // the test starts.
        Assert.Equal(1, HapticController.PlayCount);
        _stage.RunFrames(5);
        // The time in this reading is the yardstick for the second hit: a defeat that started over
        // would drop back towards zero and fail the comparison.
        var defeated = StateOf(ally);
        Assert.True(defeated.IsName("Defeated"));

        // Hit again while it falls: the defeat does not start over.
        ally.StateMachine.HitPoint.Value = 0;
        ally.ReceiveDamage(10);
        _stage.RunFrames(1);
        Assert.True(StateOf(ally).IsName("Defeated"));
        Assert.True(StateOf(ally).NormalizedTime > defeated.NormalizedTime);
        Assert.Equal(1, HapticController.PlayCount);
        _stage.RunUntil(() => !ally.SceneObject.IsAlive, 300);
    }

    [Fact]
    public void A_defeated_creature_is_destroyed_only_once_the_animator_has_left_defeated()
    {
        var enemy = _stage.Enemy();
        _stage.RunFrames(2);
        enemy.ReceiveDamage(enemy._hitPoint);
        // No frame runs between the blow and this check, so the defeat has to begin inside
        // ReceiveDamage.
        Assert.True(StateOf(enemy).IsName("Defeated"));

        var frames = _stage.RunUntil(() => !StateOf(enemy).IsName("Defeated"), 300);
        // Without a lower bound, an animator that skipped through Defeated at once would pass as
        // well.
        Assert.True(frames > 10, $"the defeat took only {frames} frames");
        // The order is the point here: on the frame the animator leaves Defeated the creature
        // still exists, and one frame later it is gone.
        Assert.True(enemy.SceneObject.IsAlive);
        _stage.RunFrames(1);
        Assert.False(enemy.SceneObject.IsAlive);
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_creature_destroyed_during_its_defeat_ends_the_defeat_quietly()
    {
        var enemy = _stage.Enemy();
        _stage.RunFrames(2);
        // Started directly, without taking hit points, to get hold of the task whose cancellation
        // is checked below. The three frames after it let the defeat get under way, so that the
        // destruction interrupts it.
        var defeat = enemy.PlayDefeated();
        _stage.RunFrames(3);

        SceneObject.Destroy(enemy.SceneObject);
        _stage.RunFrames(2);

        Assert.True(defeat.IsCanceled);
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_creature_destroyed_in_mid_battle_stops_walking_recovering_and_deciding()
    {
        // The single scripted command is due half a second in, long after the creature is
        // destroyed and well within the two seconds run afterwards.
        var enemy = _stage.Enemy(CreatureType.Dog, 0f, new CreatureControllerParameter
        {
            CreatureSideType = CreatureSideType.Enemy,
            EnemyStrengthType = EnemyStrengthType.Middle,
            ControlledAction = true,
            EnemyActionCommands = [new(0.5f, ActionType.Backward)],
        });
        _stage.RunFrames(2);
        enemy.StartControlEnemy();
        // Held in a local because it is read after the scene object has been destroyed.
        var state = enemy.StateMachine;
        state.MoveForward.Value = true;
        state.StunValue = 300;

        // Set-up may have logged warnings of its own, so only an increase counts against the
        // creature.
        var warnings = _stage.Host.Log.Messages(LogLevel.Warning).Count;

        SceneObject.Destroy(enemy.SceneObject);
        _stage.RunFrames(1);
        // Read one frame after the destruction and then expected to stand still. A living creature
        // loses 20 a frame, so 300 would be gone after 15 frames, far sooner than two seconds.
        var stun = state.StunValue;
        _stage.RunSeconds(2f);

        Assert.False(enemy.SceneObject.IsAlive);
        Assert.Equal(stun, state.StunValue);
        Assert.False(state.MoveBackward.Value, "the scripted retreat came after the creature was gone");
        Assert.Equal(warnings, _stage.Host.Log.Messages(LogLevel.Warning).Count);
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Release_stops_walking_falling_stun_and_triggers()
    {
        var enemy = _stage.Enemy(CreatureType.Dog, 4f);
        var ally = _stage.Ally(CreatureType.Dog, BattleStage.PointsApart - 4f - BattleStage.DogsTouching);
        _stage.RunFrames(3);

        ally.Release();
        ally.StateMachine.StunValue = 300;
        // Three things would now move a creature still in play: the stun knocks it back, the
        // height makes it fall and MoveBackward walks it. One unchanged position rules out all of
        // them.
        ally.Transform.Position += new Vector3(0f, 1f, 0f);
        var at = ally.Transform.Position;
        ally.StateMachine.MoveBackward.Value = true;
        _stage.RunFrames(20);
        Assert.Equal(at, ally.Transform.Position);
        Assert.Equal(300, ally.StateMachine.StunValue);

        // A stunned creature does not strike anyway, so the stun is cleared first to leave Release
        // as the reason that the enemy goes unhurt.
        ally.StateMachine.StunValue = 0;
        _stage.Strike(ally);
        Assert.Equal(enemy._hitPoint, enemy.StateMachine.HitPoint.Value);

        // Falling has stopped too, so the creature is put down beyond the field's edge by hand.
        // Ten frames there must cost it nothing.
        ally.Transform.Position = new Vector3(-SeaField.GroundHalfWidth - 3f, -5f, 0f);
        _stage.RunFrames(10);
        Assert.Equal(ally._hitPoint, ally.StateMachine.HitPoint.Value);
    }

    [Fact]
    public void Release_lets_a_running_defeat_finish()
    {
        var enemy = _stage.Enemy();
        _stage.RunFrames(2);
        enemy.ReceiveDamage(enemy._hitPoint);
        _stage.RunFrames(5);

        // Five frames into the defeat, Release must not cut off the remaining steps, or the
        // creature would never be destroyed.
        enemy.Release();

        _stage.RunUntil(() => !enemy.SceneObject.IsAlive, 300);
    }
}
