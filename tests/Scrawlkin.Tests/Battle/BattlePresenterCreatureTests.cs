/*
 * Plays battles frame by frame on the sea field and judges them by what the creatures do:
 * animation states, positions, movement flags and hit points. BattleStage owns the engine host and
 * the ground, and BattlePresenterStage adds the presenter and its buttons to that same host, so
 * frames run on the one advance both. A test places creatures through Enter, acts by tapping,
 * holding a button, striking or defeating, then runs frames before it asserts. Tests that need
 * enemies to act on their own call StartControlEnemy after Enter.
 */
using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Tests.Battle;

/// <summary>The battle presenter driving real creatures on the ground: the buttons, the finish, and what each creature was set up with.</summary>
public sealed class BattlePresenterCreatureTests : IDisposable
{
    private readonly BattleStage _stage = new(seed: 3);
    private readonly BattlePresenterStage _battle;

    public BattlePresenterCreatureTests()
    {
        _battle = new BattlePresenterStage(_stage.Host);
        // Past the buttons' shared tap interval at the start of the run.
        _stage.RunFrames(10);
    }

    /// <summary>
    /// The presenter stage shares this stage's host and has nothing of its own to dispose.
    /// </summary>
    public void Dispose() => _stage.Dispose();

    private static AnimatorStateInfo StateOf(CreatureController creature) =>
        creature.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0);

    /// <summary>
    /// The press and the release each get a frame, so the button is seen held before it is let go.
    /// Pointer 0 is used here, apart from pointer 1, which the finish test keeps pressed.
    /// </summary>
    private void Tap(UIButton button)
    {
        _stage.Runtime.Pointers.Press(0, BattlePresenterStage.CentreOf(button));
        _stage.RunFrames(1);
        _stage.Runtime.Pointers.Release(0, BattlePresenterStage.CentreOf(button));
        _stage.RunFrames(1);
    }

    /// <summary>
    /// Runs no frame itself, so several creatures can be brought down within the same frame;
    /// callers must run frames before they read the results.
    /// </summary>
    private static void Defeat(CreatureController creature) => creature.ReceiveDamage(creature.StateMachine.HitPoint.Value + 100);

    /// <summary>An ally and the enemies, each <paramref name="enemyOffsets"/> forward of the enemies' point, entered at the stage.</summary>
    private (CreatureController Ally, List<CreatureController> Enemies) Enter(int stage, float allyOffset, params float[] enemyOffsets)
    {
        // Place leaves the creatures without set-up because entering the battle does that. The
        // enemies' point faces the ally, so a positive offset brings an enemy closer and −3 puts
        // it three units further back.
        var ally = _stage.Place(CreatureType.Dog, _stage.AllyPoint, allyOffset);
        var enemies = enemyOffsets.Select(offset => _stage.Place(CreatureType.Dog, _stage.EnemyPoint, offset)).ToList();
        _battle.Enter(stage, ally, enemies);
        return (ally, enemies);
    }

    [Fact]
    public void A_tap_of_the_action_button_makes_the_ally_strike_and_the_strike_lands()
    {
        // The ally stands 4 forward and the enemy covers the rest of the way less 1.85, which
        // leaves their centres 1.85 apart, just touching.
        var (ally, enemies) = Enter(2, 4f, BattleStage.PointsApart - 4f - BattleStage.DogsTouching);
        var enemy = enemies[0];
        var full = enemy.StateMachine.HitPoint.Value;

        Tap(_battle.View._actionButton!);

        Assert.True(StateOf(ally).IsName(BattleConstants.ActionAnimationStateName));
        // The flag is still off until the hit window opens, so waiting only for it to be off could
        // return before the strike has happened.
        _stage.RunUntil(() => ally.StateMachine.PlayingAction.Value, 120);
        _stage.RunUntil(() => !ally.StateMachine.PlayingAction.Value, 120);
        Assert.True(enemy.StateMachine.HitPoint.Value < full, "the ally's strike did not hurt the enemy it touches");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_winning_ally_cheers(bool win)
    {
        var (ally, enemies) = Enter(2, 0f, 0f);

        Defeat(win ? enemies[0] : ally);
        _stage.RunFrames(2);

        Assert.Equal([win], _battle.Results);
        Assert.Equal(win, StateOf(ally).IsName(BattleConstants.WinAnimationStateName));
        Assert.False(StateOf(enemies[0]).IsName(BattleConstants.WinAnimationStateName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_finish_stops_every_creature_left_standing_while_the_fallen_finish_falling(bool win)
    {
        // A boss stage late enough that the enemies seldom stand still.
        var (ally, enemies) = Enter(20, 0f, 0f, -3f);
        enemies.ForEach(e => e.StartControlEnemy());
        // This pointer is never released, so the ally is still being told to walk when the battle
        // ends, and the finish has to override a held button.
        _stage.Runtime.Pointers.Press(1, BattlePresenterStage.CentreOf(_battle.View._rightButton!));
        var allyStart = ally.Transform.Position;
        var enemyStarts = enemies.Select(e => e.Transform.Position).ToList();
        // Running before the finish: the ally walks and an enemy has decided on something.
        _stage.RunUntil(() => enemies.Exists(e => e.StateMachine.IsActive || !StateOf(e).IsName(BattleConstants.IdleAnimationStateName)), 180);
        _stage.RunFrames(5);
        Assert.NotEqual(allyStart, ally.Transform.Position);
        Assert.Empty(_battle.Results);

        var fallen = win ? enemies : [ally];
        var standing = win ? [ally] : enemies;
        fallen.ForEach(Defeat);
        _stage.RunFrames(1);
        Assert.Equal([win], _battle.Results);

        // Poses are taken one frame after the finish and compared again 600 frames later, ten
        // seconds at 60 frames a second. Any step taken or movement flag changed in between fails
        // the comparison.
        var poses = standing.Select(c => (c.Transform.Position, c.StateMachine.MoveForward.Value, c.StateMachine.MoveBackward.Value)).ToList();
        _stage.RunFrames(600);

        Assert.All(fallen, c => Assert.False(c.SceneObject.IsAlive, $"{c.Name} never finished falling"));
        Assert.Equal(poses, standing.Select(c => (c.Transform.Position, c.StateMachine.MoveForward.Value, c.StateMachine.MoveBackward.Value)));
        if (win) Assert.True(StateOf(ally).IsName(BattleConstants.WinAnimationStateName));
        Assert.Equal([win], _battle.Results);
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Only_the_first_enemy_strikes(int touching, bool hurts)
    {
        // The one under test touches the ally; the other stands well back.
        var touchingOffset = BattleStage.PointsApart - BattleStage.DogsTouching;
        // For touching 0, the first enemy gets the touching offset and the second −3; for 1 they
        // swap. The strike is triggered directly, so the outcome does not hang on what an enemy
        // decides.
        var (ally, enemies) = Enter(2, 0f, touching == 0 ? touchingOffset : -3f, touching == 1 ? touchingOffset : -3f);
        var full = ally.StateMachine.HitPoint.Value;

        _stage.Strike(enemies[touching]);

        Assert.Equal(hurts, ally.StateMachine.HitPoint.Value < full);
    }

    [Theory]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void The_enemy_fights_at_the_stages_strength_and_only_the_strongest_never_retreats(int stage, bool retreats)
    {
        // Walls either side keep it on the ground, whatever it decides.
        _stage.Wall(_stage.EnemyPoint.Position.X - 2f, -1f);
        // Together the walls leave the enemy 2 units ahead of its point and 2.5 behind it, since
        // it faces −X.
        _stage.Wall(_stage.EnemyPoint.Position.X + 2.5f, 1f);
        var (_, enemies) = Enter(stage, 0f, 0f);
        enemies[0].StartControlEnemy();

        var retreated = false;
        var advanced = false;
        // A minute of frames gives a rare retreat time to show up. The flags gather over the whole
        // run, and requiring an advance as well rules out an enemy that merely stood idle.
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            _stage.RunFrames(1);
            retreated |= enemies[0].StateMachine.MoveBackward.Value;
            advanced |= enemies[0].StateMachine.MoveForward.Value;
        }

        Assert.Equal(retreats, retreated);
        Assert.True(advanced);
    }

    [Fact]
    public void Only_the_first_enemy_follows_the_stages_script_the_other_decides_on_its_own()
    {
        // The script holds the first enemy still for three seconds, then walks it forward.
        _battle.Presenter._creatureParameters = new CreatureParameterMasterDAO(false, new CreatureParameter(1f, 1f, 1f), false, new CreatureParameter(1f, 1f, 1f),
            [new CreatureParameterMaster(20, false, false, FieldType.None, true, [new(3f, ActionType.Forward)])]);
        // The master data has to be assigned before this call, because the creatures receive their
        // parameters during entry.
        var (_, enemies) = Enter(20, 0f, 0f, -3f);
        enemies.ForEach(e => e.StartControlEnemy());

        var scriptedStill = true;
        var otherActed = false;
        // Counting from 1 runs 179 frames, one short of the script's three seconds at 60 frames a
        // second. The two frames after the loop bring the total to 181, just past the moment the
        // walk is due.
        for (var frame = 1; frame < 180; frame++)
        {
            _stage.RunFrames(1);
            scriptedStill &= !enemies[0].StateMachine.IsActive && StateOf(enemies[0]).IsName(BattleConstants.IdleAnimationStateName);
            otherActed |= enemies[1].StateMachine.IsActive || !StateOf(enemies[1]).IsName(BattleConstants.IdleAnimationStateName);
        }
        _stage.RunFrames(2);

        Assert.True(scriptedStill, "the first enemy acted before its script said so");
        Assert.True(enemies[0].StateMachine.MoveForward.Value, "the first enemy did not walk when its script said so");
        Assert.True(otherActed, "the second enemy never decided anything on its own");
        // A strength the decisions do not know would have failed them with an error.
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Error));
    }
}
