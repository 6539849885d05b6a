/*
 * Drives the battle view's buttons with simulated pointers and reads what comes out. Some tests
 * listen to the view's own events; the others enter a stage, so the presenter carries the presses
 * on to the ally creature. Pointer input takes effect when the engine runs, so each press or
 * release is followed by at least one frame before anything is checked.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Tests.Battle;

public sealed class BattleButtonTests : IDisposable
{
    /// <summary>
    /// Pointer numbers, not buttons: either finger may press any button. Two are needed to hold
    /// both walk buttons at once.
    /// </summary>
    private const int Left = 0;
    private const int Right = 1;

    private readonly EngineHost _host = new();
    /// <summary>
    /// Built on the host, so it is made in the constructor once the host exists.
    /// </summary>
    private readonly BattlePresenterStage _stage;

    public BattleButtonTests() => _stage = new BattlePresenterStage(_host);

    public void Dispose() => _host.Dispose();

    private void Press(int pointer, Kesto.Base.UI.UIButton button) => _host.Runtime.Pointers.Press(pointer, BattlePresenterStage.CentreOf(button));

    private void Release(int pointer, Kesto.Base.UI.UIButton button) => _host.Runtime.Pointers.Release(pointer, BattlePresenterStage.CentreOf(button));

    [Fact]
    public void The_views_buttons_report_holding_and_letting_go_of_the_walk_buttons_and_a_tap_of_the_action_button()
    {
        var view = _stage.View;
        var events = new List<string>();
        view.Initialize();
        // Past the buttons' shared tap interval at the start of the run.
        _host.Driver.RunFrames(10);
        // Nobody listens yet: the presses go nowhere.
        Press(Left, view._leftButton!);
        Release(Left, view._leftButton!);
        _host.Driver.RunFrames(1);

        view.OnPressLeftButtonAction += pressed => events.Add($"left {pressed}");
        view.OnPressRightButtonAction += pressed => events.Add($"right {pressed}");
        view.OnTouchActionButtonAction += () => events.Add("action");
        Press(Left, view._leftButton!);
        _host.Driver.RunFrames(1);
        Press(Right, view._rightButton!);
        _host.Driver.RunFrames(1);
        Release(Left, view._leftButton!);
        Release(Right, view._rightButton!);
        // Ten frames as at the start, to keep the tap below clear of the tap interval the buttons
        // share.
        _host.Driver.RunFrames(10);
        Press(Left, view._actionButton!);
        Release(Left, view._actionButton!);
        _host.Driver.RunFrames(1);

        // Order and count both matter: one True and one False per walk button, one report for the
        // tap, and nothing left over from the presses made before anyone listened.
        Assert.Equal(["left True", "right True", "left False", "right False", "action"], events);
    }

    [Fact]
    public void The_strike_button_sweeps_round_as_the_strike_plays_and_a_new_tap_starts_it_over()
    {
        // The image has to be in the view's field before the stage is entered and the first frames
        // run.
        var sweep = new SceneObject("Sweep", _stage.View._actionButton!.Transform, new RectTransform()).AddComponent<Image>();
        _stage.View._strikeSweep = sweep;
        var (ally, _) = _stage.Enter(2, 1);
        _host.Driver.RunFrames(10);
        Assert.Equal(0f, sweep.FillAmount);

        Press(Right, _stage.View._actionButton!);
        Release(Right, _stage.View._actionButton!);
        var sweeps = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            _host.Driver.RunFrames(1);
            sweeps.Add(sweep.FillAmount);
        }
        // The fourth frame must already show some sweep, and the twentieth at least 0.2 more, so
        // neither a stuck nor a barely moving image passes.
        Assert.True(sweeps[3] > 0f && sweeps[^1] > sweeps[3] + 0.2f, $"the sweep went {string.Join(", ", sweeps)}");
        for (var i = 1; i < sweeps.Count; i++) Assert.True(sweeps[i] >= sweeps[i - 1], $"the sweep went back at frame {i}: {string.Join(", ", sweeps)}");
        // The sweep is drawn from the frame before: at most a frame behind the strike.
        Assert.InRange(ally.ActionProgress - sweep.FillAmount, 0f, 0.05f);

        // The check above puts this over 0.2, which makes the drop to less than half a real
        // restart and not a rounding matter.
        var before = sweep.FillAmount;
        Press(Right, _stage.View._actionButton!);
        Release(Right, _stage.View._actionButton!);
        _host.Driver.RunFrames(1);
        Assert.True(sweep.FillAmount < before * 0.5f, $"after a new tap the sweep is at {sweep.FillAmount}, it was at {before}");

        // Waits at most 240 frames for the strike to finish. The one frame after it is for the
        // sweep, which lags a frame behind.
        _host.Driver.RunUntil(() => ally.ActionProgress == 0f, 240);
        _host.Driver.RunFrames(1);
        Assert.Equal(0f, sweep.FillAmount);
    }

    [Fact]
    public void A_second_set_up_of_the_view_still_reports_each_press_once()
    {
        var view = _stage.View;
        var presses = 0;
        // Subscribing before Initialize is deliberate here: setting up must neither drop the
        // listener nor, when done twice, wire the button twice and count 2.
        view.OnPressRightButtonAction += _ => presses++;
        view.Initialize();
        view.Initialize();
        _host.Driver.RunFrames(1);

        Press(Right, view._rightButton!);
        _host.Driver.RunFrames(1);

        Assert.Equal(1, presses);
    }

    [Fact]
    public void Holding_both_walk_buttons_sets_both_flags_and_letting_go_of_one_clears_only_its_own()
    {
        var (ally, _) = _stage.Enter(stage: 2, enemyCount: 1);
        var flags = ally.StateMachine;

        Press(Left, _stage.View._leftButton!);
        Press(Right, _stage.View._rightButton!);
        _host.Driver.RunFrames(1);
        // The left button walks backward and the right one forward; each has its own flag, and
        // holding both does not cancel either.
        Assert.Equal((true, true), (flags.MoveBackward.Value, flags.MoveForward.Value));

        Release(Left, _stage.View._leftButton!);
        _host.Driver.RunFrames(1);
        Assert.Equal((false, true), (flags.MoveBackward.Value, flags.MoveForward.Value));

        // Release and press fall in the same frame, as when a thumb switches sides; neither may
        // swallow the other.
        Release(Right, _stage.View._rightButton!);
        Press(Left, _stage.View._leftButton!);
        _host.Driver.RunFrames(1);
        Assert.Equal((true, false), (flags.MoveBackward.Value, flags.MoveForward.Value));
    }

    [Fact]
    public void After_release_the_buttons_no_longer_move_the_creature_that_was_the_ally()
    {
        var (ally, _) = _stage.Enter(stage: 2, enemyCount: 1);

        // The ally was fetched beforehand because the presenter lets go of it here, and the test
        // still has to look at its flags.
        _stage.Presenter.Release();
        Press(Right, _stage.View._rightButton!);
        _host.Driver.RunFrames(1);

        Assert.False(ally.StateMachine.MoveForward.Value);
        Assert.Null(_stage.Presenter.AllyCreature);
    }
}
