using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Tests.InGame;

/// <summary>
/// A button tapped again while what it started is still running acts once: one summoning, one prize, one advert,
/// one load. Where the screen itself keeps a second tap off (the button hidden, covered by an advert or by the
/// transition), the sequence is also started twice in one frame, as a repeated button event would start it.
/// </summary>
public sealed class RepeatedTapTests : IDisposable
{
    private readonly InGameStage _stage = new();
    private int _loads;
    private int _rewardedShown;

    public void Dispose() => _stage.Dispose();

    /// <summary>A boss stage with a little gold; the loads and rewarded adverts from then on are counted.</summary>
    private void Load()
    {
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 4);
        GameSettings.SetInt(InGameScenePresenter.PossessionGoldPrefsKey, 50);
        _stage.Load();
        _stage.Runtime.Scenes.SceneLoaded += _ => _loads++;
        MediationSdk.Callbacks.Rewarded.OnAdDisplayedEvent += (_, _) => _rewardedShown++;
    }

    private static int Gold => GameSettings.GetInt(InGameScenePresenter.PossessionGoldPrefsKey, 0);

    [Fact]
    public void Fight_started_twice_summons_one_ally_against_one_set_of_enemies()
    {
        Load();
        _stage.Stroke(new System.Numerics.Vector2(0.2f, 0.3f), new System.Numerics.Vector2(0.8f, 0.6f));
        _stage.Tap(_stage.View._fightButton!);
        _stage.Presenter.DrawingToBattleSequence().Forget();
        _stage.Presenter.DrawingToBattleSequence().Forget();

        _stage.RunUntil(() => _stage.View._battleUI!.ActiveSelf);
        _stage.RunFrames(200);

        // A boss stage: the enemy and the boss.
        Assert.Equal(2, _stage.Enemies().Count);
        Assert.Single(InGameStage.CreaturesUnder(_stage.Realizer._allyRealizePoint!));
        Assert.Equal(3, SceneObject.FindObjectsOfType<CreatureController>().Count);
    }

    [Fact]
    public void No_thanks_tapped_twice_pays_once_and_loads_once()
    {
        Load();
        _stage.Win();
        var noThanks = _stage.View._noThanksButton!;

        _stage.Tap(noThanks);
        if (noThanks.SceneObject.ActiveInHierarchy) _stage.Tap(noThanks);
        _stage.Presenter.NoThanksButtonSequence();
        _stage.NextLoad();
        _stage.RunFrames(60);

        Assert.Equal(150, Gold);
        Assert.Equal(1, _loads);
    }

    [Fact]
    public void The_stop_button_tapped_again_after_its_advert_paid_shows_no_second_advert_and_pays_once()
    {
        Load();
        _stage.Win();
        var stop = _stage.View._rouletteStopButton!;
        _stage.Tap(stop);
        _stage.TapAdvertButton(HouseAdObjectNames.Finish);
        var paid = Gold;
        Assert.True(paid > 50);

        // Cleared, the button still lies where it was and takes the tap.
        _stage.RunFrames(30);
        _stage.Tap(stop);
        _stage.RunFrames(120);

        Assert.Equal(1, _rewardedShown);
        Assert.Null(InGameStage.AdvertButton(HouseAdObjectNames.Skip));
        Assert.Equal(paid, Gold);
        Assert.True(_stage.View._nextButton!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Next_or_retry_tapped_twice_loads_the_scene_once(bool win)
    {
        Load();
        _stage.Fight();
        _stage.EndBattle(win);
        var view = _stage.View;
        if (win)
        {
            _stage.Tap(view._rouletteStopButton!);
            _stage.TapAdvertButton(HouseAdObjectNames.Skip);
            _stage.RunUntil(() => view._nextButton!.SceneObject.ActiveSelf);
        }
        var button = win ? view._nextButton! : view._retryButton!;

        _stage.Tap(button);
        if (button.SceneObject.ActiveInHierarchy) _stage.Tap(button);
        (win ? _stage.Presenter.GoToNextBattleSequence() : _stage.Presenter.RetryBattleSequence()).Forget();
        var next = _stage.NextLoad();
        _stage.RunFrames(120);

        Assert.Equal(1, _loads);
        Assert.Same(next, SceneObject.FindObjectOfType<InGameScenePresenter>());
        Assert.Equal(win ? 6 : 5, next.CurrentStageNumber);
    }

    [Fact]
    public void Level_ups_asked_for_while_the_advert_level_up_is_up_start_no_second_advert()
    {
        // An ads service that says a rewarded advert is ready even while one is up, as a network that preloads
        // the next during a showing would, and pays when the test says.
        var stage = _stage;
        var ads = new AlwaysReadyAds();
        GameContent.Register(stage.Runtime);
        stage.Host.Driver.RunUntil(Kesto.Base.Bootstrap.Boot(), InGameStage.MaxFrames);
        Kesto.Base.DontDestroyObjectServiceLocator.Instance!.RegisterService<Kesto.Base.IAdsService>(ads);
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 1);
        var presenter = stage.Load();

        stage.Tap(stage.View._speedUpButton!);
        presenter.AttackStatusUp().Forget();
        presenter.SpeedStatusUp().Forget();
        stage.RunFrames(30);
        ads.Finish(rewarded: true);
        stage.RunFrames(2);

        Assert.Equal(1, ads.RewardedShown);
        Assert.Equal(2, GameSettings.GetInt(InGameScenePresenter.SpeedLevelPrefsKey, 1));
        Assert.Equal(1, GameSettings.GetInt(InGameScenePresenter.AttackLevelPrefsKey, 1));
    }

    private sealed class AlwaysReadyAds : Kesto.Base.IAdsService
    {
        private TaskCompletionSource<bool>? _showing;

        public int RewardedShown { get; private set; }

        public void Finish(bool rewarded) => _showing?.SetResult(rewarded);

        public Type GetServiceType() => typeof(Kesto.Base.IAdsService);

        public bool HasRewardedVideoAd() => true;

        public Task<bool> ShowRewardedVideoAd()
        {
            RewardedShown++;
            _showing = new TaskCompletionSource<bool>();
            return _showing.Task;
        }

        public Task<bool> ShowInterstitialAdIfPossible(bool force) => Task.FromResult(false);

        public bool HasInterstitialAd() => false;

        public void ShowBannerAd() { }

        public void ChangeInterstitialAdIntervalSec(int second) { }

        public Task SetGDPRConsent() => Task.CompletedTask;
    }
}
