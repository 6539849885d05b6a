/*
 * Plays wins, roulette stops, adverts and level-up purchases through the stage's buttons and
 * checks the saved gold and levels against what the screen shows. Load creates the stage, writes
 * the starting gold and levels, and only then enters it, so each test picks its own starting
 * point. The saved amount and the on-screen counter are read separately because they can differ:
 * the counter stops at 9999 and counts up gradually after a roulette win.
 */
using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests.Storage;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Tests.InGame;

/// <summary>The gold a win pays and the levels gold or an advert buys, played through the screen's buttons.</summary>
public sealed class EconomyTests : IDisposable
{
    /// <summary>
    /// The colour the roulette's stop button takes once its reward is paid: it becomes invisible
    /// while its object stays active.
    /// </summary>
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    private readonly TempDirectory _data = new();
    /// <summary>
    /// Assigned by Load, which each test has to call, since Dispose uses it as well.
    /// </summary>
    private InGameStage _stage = null!;

    public void Dispose()
    {
        _stage.Dispose();
        _data.Dispose();
    }

    /// <summary>A stage past the first (so it has its level-up buttons), with this much gold and these levels.</summary>
    private void Load(int gold, int speedLevel = 1, int attackLevel = 1, MediationMode? ads = null)
    {
        _stage = new InGameStage(dataDirectory: _data.Path, ads: ads);
        // With stage 1 cleared the stage entered is number 2, which is why the tests expect number
        // 3 after a win. The settings must be in place before Load enters the stage.
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 1);
        GameSettings.SetInt(InGameScenePresenter.PossessionGoldPrefsKey, gold);
        GameSettings.SetInt(InGameScenePresenter.SpeedLevelPrefsKey, speedLevel);
        GameSettings.SetInt(InGameScenePresenter.AttackLevelPrefsKey, attackLevel);
        _stage.Load();
    }

    private static int Gold => GameSettings.GetInt(InGameScenePresenter.PossessionGoldPrefsKey, 0);

    private string Counter => _stage.Presenter._gold!._currentGoldText!.Text;

    /// <summary>
    /// The last case passes the counter's limit: 9950 + 100 saves 10050 while the text stays at
    /// 9999.
    /// </summary>
    [Theory]
    [InlineData(0, "100")]
    [InlineData(250, "350")]
    [InlineData(9950, "9999")]
    public void No_thanks_pays_exactly_the_base_gold_at_once_and_goes_on_to_the_next_stage(int gold, string shown)
    {
        Load(gold);
        _stage.Win();

        _stage.Tap(_stage.View._noThanksButton!);

        Assert.Equal(gold + 100, Gold);
        Assert.Equal(shown, Counter);
        var next = _stage.NextLoad();
        Assert.Equal(3, next.CurrentStageNumber);
        Assert.Equal(shown, Counter);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_roulette_stopped_at_a_multiplier_and_watched_to_the_end_pays_that_many_times_the_base_gold_and_no_more(int rate)
    {
        Load(gold: 300);
        _stage.Win();
        var view = _stage.View;
        var roulette = _stage.Presenter._roulette!;
        // Pinned: the stop comes in the frame after the pointer is seen over the multiplier.
        _stage.RunUntil(() => roulette.PointedRate.CurrentValue == rate);
        var stop = ((Scrawlkin.Engine.UI.RectTransform)view._rouletteStopButton!.Transform).WorldBounds().Center;
        // Press and release are sent together and followed by a single frame, so the roulette has
        // little time to move on; the next check confirms that it still points at the same
        // multiplier.
        _stage.Runtime.Pointers.Press(0, stop);
        _stage.Runtime.Pointers.Release(0, stop);
        _stage.RunFrames(1);
        Assert.Equal(rate, roulette.PointedRate.CurrentValue);
        Assert.False(view._noThanksButton!.SceneObject.ActiveSelf);
        // Stopping the roulette pays nothing yet; the gold is added after the advert has been
        // finished.
        Assert.Equal(300, Gold);

        _stage.TapAdvertButton(HouseAdObjectNames.Finish);

        // The multiplied amount replaces the base gold and is not added to it: a 4 gives 300 + 400
        // = 700.
        Assert.Equal(300 + rate * 100, Gold);
        // The counter counts up from the old amount to the new one.
        var shown = new List<int>();
        for (var frame = 0; frame < 90; frame++)
        {
            // The text is read before each frame runs, so the first sample is what the counter
            // shows right after the advert is closed.
            shown.Add(int.Parse(Counter));
            _stage.RunFrames(1);
        }
        Assert.True(shown[0] >= 300 && shown[0] < 300 + rate * 100, $"the count-up starts at {shown[0]}");
        Assert.Equal(300 + rate * 100, shown[^1]);
        // Equal to its own sorted order, so the counter never steps back on its way up.
        Assert.Equal(shown.Order(), shown);
        // Read again after the count-up to show that the animation does not pay a second time.
        Assert.Equal(300 + rate * 100, Gold);
        Assert.True(view._nextButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal(Clear, view._rouletteStopButton.ButtonImage!.Color);
        Assert.True(view._rouletteStopButton.SceneObject.ActiveSelf);
        Assert.False(view._adIcon!.ActiveSelf);
        Assert.False(view._defaultGoldText!.ActiveSelf);
        Assert.Equal(rate, roulette.PointedRate.CurrentValue);
    }

    public enum AdvertOutcome
    {
        /// <summary>
        /// The ad service has nothing to show, so no advert opens.
        /// </summary>
        NoneFills,
        /// <summary>
        /// An advert opens, but the player leaves it by its skip button.
        /// </summary>
        Skipped,
    }

    [Theory]
    [InlineData(AdvertOutcome.NoneFills)]
    [InlineData(AdvertOutcome.Skipped)]
    public void A_rewarded_advert_that_pays_nothing_forfeits_the_wins_gold_and_still_offers_next(AdvertOutcome outcome)
    {
        Load(gold: 300, ads: outcome == AdvertOutcome.NoneFills ? new MediationMode(MediationFill.None) : null);
        _stage.Win();
        var view = _stage.View;

        _stage.Tap(view._rouletteStopButton!);
        // Without a fill there is no advert to close, so only the skipped case taps here.
        if (outcome == AdvertOutcome.Skipped) _stage.TapAdvertButton(HouseAdObjectNames.Skip);
        _stage.RunUntil(() => view._nextButton!.SceneObject.ActiveSelf);

        // Not even the base 100 is paid: choosing the roulette gives up the gold that the
        // no-thanks button would have paid.
        Assert.Equal(300, Gold);
        Assert.Equal("300", Counter);
        // Here the button's object is switched off, unlike after a paid reward, where it is only
        // made transparent.
        Assert.False(view._rouletteStopButton!.SceneObject.ActiveSelf);
        Assert.False(view._noThanksButton!.SceneObject.ActiveSelf);
        _stage.Tap(view._nextButton!);
        Assert.Equal(3, _stage.NextLoad().CurrentStageNumber);
        Assert.Equal(300, Gold);
    }

    /// <summary>
    /// A level-up costs 100 times the current level, and gold equal to the price is enough. With
    /// 150 gold, speed level 2 costs 200 and is offered free for an advert, while attack level 1
    /// costs 100 and is offered for gold.
    /// </summary>
    public static TheoryData<int, int, int, string, string, bool, string, bool> Offers => new()
    {
        // gold, speed level, attack level; speed's level text, price text and advert icon; attack's price text and advert icon.
        { 0, 1, 1, "Lv1", "Free", true, "Free", true },
        { 100, 1, 3, "Lv1", "100", false, "Free", true },
        { 150, 2, 1, "Lv2", "Free", true, "100", false },
        { 300, 3, 5, "Lv3", "300", false, "Free", true },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void Before_any_advert_level_up_a_button_offers_its_price_for_gold_or_free_for_an_advert(
        int gold, int speedLevel, int attackLevel, string levelText, string price, bool advertIcon, string attackPrice, bool attackAdvertIcon)
    {
        Load(gold, speedLevel, attackLevel);
        var view = _stage.View;

        Assert.Equal((levelText, price), (view._speedLevel!.Text, view._speedLevelUpGold!.Text));
        // Exactly one of the two icons is active: the advert's when the offer is free, otherwise
        // the coin.
        Assert.Equal((advertIcon, !advertIcon), (view._speedLevelUpAdIcon!.ActiveSelf, view._speedLevelUpGoldIcon!.ActiveSelf));
        Assert.Equal($"Lv{attackLevel}", view._attackLevel!.Text);
        Assert.Equal(attackPrice, view._attackLevelUpGold!.Text);
        Assert.Equal((attackAdvertIcon, !attackAdvertIcon), (view._attackLevelUpAdIcon!.ActiveSelf, view._attackLevelUpGoldIcon!.ActiveSelf));
        // Before an advert level-up every button takes taps and shows its badge, affordable or not.
        Assert.False(view._speedUpButton!.IsDisabledTouch);
        Assert.False(view._attackUpButton!.IsDisabledTouch);
        Assert.True(view._speedLevelUpNotification!.ActiveSelf);
        Assert.True(view._attackLevelUpNotification!.ActiveSelf);
    }

    [Fact]
    public void Gold_equal_to_the_price_buys_the_level_leaves_nothing_and_is_saved_at_once()
    {
        // Level 2 costs 2 * 100 = 200, exactly the gold held.
        Load(gold: 200, speedLevel: 2);
        var settingsFile = _data.File(EngineRuntime.SettingsFileName);

        _stage.Tap(_stage.View._speedUpButton!);

        Assert.Equal(0, Gold);
        Assert.Equal(3, GameSettings.GetInt(InGameScenePresenter.SpeedLevelPrefsKey, 1));
        Assert.Equal("0", Counter);
        // The file is read straight after the tap, without leaving the stage, so the purchase
        // itself must have written it.
        var saved = File.ReadAllText(settingsFile);
        Assert.Contains("\"speed_level\": 3", saved);
        Assert.Contains("\"gold\": 0", saved);
        // Bought with gold: the advert level-up of the stage is still on offer.
        Assert.Equal(("Lv3", "Free"), (_stage.View._speedLevel!.Text, _stage.View._speedLevelUpGold!.Text));
        Assert.Equal("Free", _stage.View._attackLevelUpGold!.Text);
    }

    [Fact]
    public void One_advert_level_up_a_stage_keeps_the_gold_and_then_a_button_short_of_gold_shows_its_price_disabled_without_a_badge()
    {
        // Attack level 2 costs 200, more than the 150 held, so it is offered for an advert; speed
        // level 1 costs 100 and can be paid for.
        Load(gold: 150, speedLevel: 1, attackLevel: 2);
        var view = _stage.View;
        Assert.Equal("Free", view._attackLevelUpGold!.Text);
        // Waits until a rewarded advert is ready, since the tap below depends on one being shown.
        _stage.RunUntil(() => DontDestroyObjectServiceLocator.Instance!.GetService<IAdsService>()!.HasRewardedVideoAd());

        _stage.Tap(view._attackUpButton!);
        _stage.TapAdvertButton(HouseAdObjectNames.Finish);
        _stage.RunFrames(2);

        Assert.Equal(3, GameSettings.GetInt(InGameScenePresenter.AttackLevelPrefsKey, 1));
        Assert.Equal(150, Gold);
        Assert.Contains("\"attack_level\": 3", File.ReadAllText(_data.File(EngineRuntime.SettingsFileName)));
        // With the stage's advert level-up used, the button shows the real price of level 3, 300,
        // which 150 gold cannot pay.
        Assert.Equal(("Lv3", "300"), (view._attackLevel!.Text, view._attackLevelUpGold.Text));
        Assert.True(view._attackUpButton!.IsDisabledTouch);
        Assert.False(view._attackLevelUpNotification!.ActiveSelf);
        Assert.False(view._attackLevelUpAdIcon!.ActiveSelf);
        // The speed button can still be bought with gold: its price, the coin, its badge.
        Assert.Equal("100", view._speedLevelUpGold!.Text);
        Assert.False(view._speedUpButton!.IsDisabledTouch);
        Assert.True(view._speedLevelUpNotification!.ActiveSelf);

        // A disabled button lets the tap through: no advert, no level.
        _stage.Tap(view._attackUpButton);
        // Gives an advert time to open before checking that none did.
        _stage.RunFrames(30);
        Assert.Null(InGameStage.AdvertButton(HouseAdObjectNames.Skip));
        Assert.Equal(3, GameSettings.GetInt(InGameScenePresenter.AttackLevelPrefsKey, 1));
    }

    [Fact]
    public void The_fight_and_refresh_buttons_click_and_a_level_up_tap_plays_the_power_up_with_its_burst_even_when_nothing_is_granted()
    {
        var sounds = new RecordedSounds();
        Load(gold: 0, ads: new MediationMode(MediationFill.None));
        // Attached after loading, so sounds from entering the stage are not in the record.
        _stage.Runtime.Audio.Output = sounds;
        var view = _stage.View;
        // Exactly one of the refresh buttons may be active at this point; Single throws otherwise.
        var waitingRefresh = view._refreshButtons.Single(b => b.SceneObject.ActiveInHierarchy);

        _stage.Tap(waitingRefresh);
        Assert.Equal(["SE0"], sounds.TakeEffects());

        _stage.Tap(view._speedUpButton!);
        Assert.Equal(["SE1"], sounds.TakeEffects());
        // No gold and no advert means the level stays at 1, yet the sound and the burst still
        // play.
        Assert.Equal(1, GameSettings.GetInt(InGameScenePresenter.SpeedLevelPrefsKey, 1));
        var burst = Bursts(view._speedUpButton!);
        Assert.Single(burst);
        Assert.Equal(System.Numerics.Vector3.Zero, ((Scrawlkin.Engine.UI.RectTransform)burst[0].Transform).AnchoredPosition3D);
        // The burst has to remove itself within these 70 frames.
        _stage.RunFrames(70);
        Assert.Empty(Bursts(view._speedUpButton!));

        _stage.Tap(view._attackUpButton!);
        Assert.Equal(["SE1"], sounds.TakeEffects());
        Assert.Single(Bursts(view._attackUpButton!));

        _stage.Stroke(new System.Numerics.Vector2(0.2f, 0.3f), new System.Numerics.Vector2(0.8f, 0.6f));
        // Takes out whatever the stroke played, so the next reading starts with the fight button's
        // click. Only the first effect is compared there, because others may follow it.
        sounds.TakeEffects();
        _stage.Tap(view._fightButton!);
        Assert.Equal("SE0", sounds.TakeEffects()[0]);
    }

    private static List<UIPowerUpBurst> Bursts(Component button)
    {
        var bursts = new List<UIPowerUpBurst>();
        button.SceneObject.GetComponentsInChildren(bursts);
        return bursts;
    }
}
