/*
 * Checks that a dog's animator follows its state machine: walk flags, the attack's hit window and
 * a win each select a state on layer 0. Each test sets up an ally, runs two frames to let it
 * start, changes the state and then reads the animator by state name.
 */
using Scrawlkin.Engine.Animation;

namespace Scrawlkin.Tests.Battle;

public class CreatureAnimationTests : IDisposable
{
    private readonly BattleStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private static AnimatorStateInfo StateOf(CreatureController creature) =>
        creature.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0);

    [Theory]
    [InlineData(true, "MoveForward")]
    [InlineData(false, "MoveBackward")]
    public void A_walk_flag_plays_its_own_walk_and_clearing_it_plays_idle(bool forward, string walk)
    {
        var ally = _stage.Ally();
        _stage.RunFrames(2);
        var flag = forward ? ally.StateMachine.MoveForward : ally.StateMachine.MoveBackward;

        flag.Value = true;
        _stage.RunFrames(3);
        Assert.True(StateOf(ally).IsName(walk), $"walking plays {walk}");

        flag.Value = false;
        _stage.RunFrames(1);
        Assert.True(StateOf(ally).IsName("Idle"));
    }

    [Fact]
    public void Starting_to_walk_closes_an_open_hit_window()
    {
        var ally = _stage.Ally();
        _stage.RunFrames(2);
        ally.PlayAction();
        _stage.RunUntil(() => ally.StateMachine.PlayingAction.Value, 120);

        // No frame runs between setting the flag and the checks, so closing the window and
        // switching the animation must both happen within the assignment itself.
        ally.StateMachine.MoveForward.Value = true;

        Assert.False(ally.StateMachine.PlayingAction.Value);
        Assert.True(StateOf(ally).IsName("MoveForward"));
    }

    [Fact]
    public void The_hit_window_closing_plays_idle_before_the_attack_clip_ends()
    {
        var ally = _stage.Ally();
        _stage.RunFrames(2);
        ally.PlayAction();
        _stage.RunUntil(() => ally.StateMachine.PlayingAction.Value, 120);
        Assert.True(StateOf(ally).IsName("Action"));

        // Checked in the very frame the window closes, so idle must come from the closing, not
        // from the clip running out.
        _stage.RunUntil(() => !ally.StateMachine.PlayingAction.Value, 120);

        Assert.True(StateOf(ally).IsName("Idle"));
    }

    [Fact]
    public void A_win_plays_the_win_state()
    {
        var ally = _stage.Ally();
        _stage.RunFrames(2);

        ally.PlayWin();
        _stage.RunFrames(30);

        Assert.True(StateOf(ally).IsName("Win"));
    }
}
