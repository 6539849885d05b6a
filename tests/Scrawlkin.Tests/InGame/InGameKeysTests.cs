/*
 * Drives the in-game scene headless through its keyboard and checks what each key does to the
 * settings, log, strokes, creatures and stage number. The constructor stores the progress and then
 * loads the stage, so tests start on stage 2 with 250 gold. A test reaches its phase with the
 * InGameStage helpers, presses keys mostly through TapKey, and asserts on the outcome. xUnit
 * builds a new instance for each case, so no stage carries over from one to the next.
 */
using Kesto.Base.UI;
using System.Numerics;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Tests.InGame;

/// <summary>The desktop's keys on the real screen: each presses the button of its phase that a tap could reach now.</summary>
public sealed class InGameKeysTests : IDisposable
{
    private readonly InGameStage _stage = new();

    public InGameKeysTests()
    {
        // Both settings must be stored before Load, because the stage starts from what the
        // settings hold.
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 1);
        GameSettings.SetInt(InGameScenePresenter.PossessionGoldPrefsKey, 250);
        _stage.Load();
    }

    public void Dispose() => _stage.Dispose();

    private KeyboardInput Keyboard => _stage.Runtime.Keyboard;

    /// <summary>Once buttons just shown take keys: down and up within a frame, then the frames to the next tap.</summary>
    private void TapKey(Key key)
    {
        // Seconds become frames at 60 a second, rounded up so that part of a frame counts as a
        // whole one: 6.6 would run 7.
        _stage.RunFrames((int)MathF.Ceiling(UIButtonKey.ArmSeconds * 60f));
        Keyboard.Press(key);
        Keyboard.Release(key);
        _stage.RunFrames(InGameStage.FramesPerTap);
    }

    /// <summary>
    /// The log keeps growing, so callers compare a count taken before the key with one taken after
    /// it.
    /// </summary>
    private int TargetsAsked() => _stage.Host.Log.Messages(LogLevel.Info).Count(m => m.StartsWith("Draw the ", StringComparison.Ordinal));

    [Theory]
    [InlineData(Key.R, false)]
    [InlineData(Key.Backspace, false)]
    [InlineData(Key.R, true)]
    [InlineData(Key.Backspace, true)]
    public void Backspace_and_R_ask_for_a_new_creature_while_waiting_and_while_drawing(Key key, bool drawing)
    {
        // Only this stroke gives the final check for an empty paper something to clear; in the
        // waiting cases the paper is bare from the start.
        if (drawing) _stage.Stroke(new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.6f));
        var asked = TargetsAsked();

        TapKey(key);

        Assert.Equal(asked + 1, TargetsAsked());
        Assert.Empty(_stage.Strokes());
    }

    [Theory]
    [InlineData(Key.Digit1, InGameScenePresenter.SpeedLevelPrefsKey)]
    [InlineData(Key.Digit2, InGameScenePresenter.AttackLevelPrefsKey)]
    public void One_and_two_buy_speed_and_attack(Key key, string levelPrefsKey)
    {
        TapKey(key);

        // One level bought takes 100 of the 250 gold, so 150 left also shows that the key bought
        // just once.
        Assert.Equal(2, GameSettings.GetInt(levelPrefsKey, 1));
        Assert.Equal(150, GameSettings.GetInt(InGameScenePresenter.PossessionGoldPrefsKey, 0));
    }

    [Fact]
    public void Enter_fights_with_the_drawing_and_does_nothing_before_a_stroke()
    {
        TapKey(Key.Enter);
        // After a stroke the same key brings the enemy within TapKey's own frames, so 30 more are
        // ample for an unwanted fight to show.
        _stage.RunFrames(30);
        Assert.Empty(_stage.Enemies());

        _stage.Stroke(new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.6f));
        TapKey(Key.Enter);

        Assert.Single(_stage.Enemies());
        Assert.False(_stage.View._drawingGroup!.ActiveSelf);
    }

    [Fact]
    public void The_arrows_held_walk_the_ally_and_space_strikes()
    {
        _stage.Fight();
        var ally = _stage.Battle.AllyCreature!;
        var flags = ally.StateMachine;

        foreach (var (key, flag) in new[] { (Key.Right, flags.MoveForward), (Key.Left, flags.MoveBackward) })
        {
            // Pressed and released by hand, since TapKey lets go within the same frame and the
            // flag has to be seen while the key is down.
            Keyboard.Press(key);
            _stage.RunFrames(2);
            Assert.True(flag.Value, $"{key} held did not walk the ally");
            Keyboard.Release(key);
            _stage.RunFrames(2);
            Assert.False(flag.Value, $"{key} let go did not stop the ally");
        }
        TapKey(Key.Space);
        Assert.True(ally.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Action"));
    }

    [Fact]
    public void On_the_win_screen_space_stops_the_roulette_and_enter_then_goes_on()
    {
        _stage.Win();

        TapKey(Key.Space);
        // The stop brings up a house advert here, and the next button is awaited only after its
        // skip button is tapped.
        _stage.TapAdvertButton(HouseAdObjectNames.Skip);
        _stage.RunUntil(() => _stage.View._nextButton!.SceneObject.ActiveSelf);
        Assert.Contains(_stage.Host.Log.Messages(LogLevel.Info), m => m.StartsWith("The roulette stops at", StringComparison.Ordinal));

        TapKey(Key.Enter);
        Assert.Equal(3, _stage.NextLoad().CurrentStageNumber);
    }

    [Fact]
    public void On_the_win_screen_n_says_no_thanks()
    {
        _stage.Win();

        TapKey(Key.N);

        // Declining the roulette still pays the plain 100 for the win: 250 + 100 = 350.
        Assert.Equal(350, GameSettings.GetInt(InGameScenePresenter.PossessionGoldPrefsKey, 0));
        Assert.Equal(3, _stage.NextLoad().CurrentStageNumber);
    }

    [Fact]
    public void On_the_lose_screen_enter_retries()
    {
        _stage.Fight();
        _stage.EndBattle(win: false);

        TapKey(Key.Enter);

        // A loss leaves the cleared count at 1, so the reload comes back to stage 2.
        Assert.Equal(2, _stage.NextLoad().CurrentStageNumber);
    }

    [Fact]
    public void A_key_presses_nothing_under_the_rating_card_and_its_button_again_once_the_card_is_gone()
    {
        _stage.Stroke(new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.6f));
        // Kept rather than waited for at once: the card stays up until its button is tapped, and
        // the driver finishes this further down.
        var review = Scrawlkin.Review.Instance.ShowReview();
        _stage.RunUntil(() => InGameStage.AdvertButton("NotNow") is not null);

        TapKey(Key.Enter);
        TapKey(Key.Digit1);
        _stage.RunFrames(30);
        Assert.Empty(_stage.Enemies());
        // The 250 gold would pay for the level, so an unchanged level means the key was held back
        // and not that money was short.
        Assert.Equal(1, GameSettings.GetInt(InGameScenePresenter.SpeedLevelPrefsKey, 1));

        _stage.TapAdvertButton("NotNow");
        _stage.Host.Driver.RunUntil(review, InGameStage.MaxFrames);
        TapKey(Key.Enter);
        Assert.Single(_stage.Enemies());
    }
}
