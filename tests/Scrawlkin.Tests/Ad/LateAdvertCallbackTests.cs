using Kesto.Base;
using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Engine.Tests.Storage;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Tests.InGame;

namespace Scrawlkin.Tests.Ad;

/// <summary>
/// A rewarded advert whose close comes after the stage that asked for it has been unloaded: its callbacks reach a
/// released presenter, which must pay exactly what the advert earned and touch nothing of the new stage.
/// </summary>
public sealed class LateAdvertCallbackTests : IDisposable
{
    private const int StartGold = 50;

    private readonly TempDirectory _data = new();
    private readonly InGameStage _stage;

    public LateAdvertCallbackTests()
    {
        _stage = new InGameStage(dataDirectory: _data.Path);
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 1);
        GameSettings.SetInt(InGameScenePresenter.PossessionGoldPrefsKey, StartGold);
        _stage.Load();
        _stage.RunUntil(() => DontDestroyObjectServiceLocator.Instance!.GetService<IAdsService>()!.HasRewardedVideoAd());
    }

    public void Dispose()
    {
        _stage.Dispose();
        _data.Dispose();
    }

    public enum Advert
    {
        FreeLevelUp,
        Roulette,
    }

    [Theory]
    [InlineData(Advert.FreeLevelUp, true)]
    [InlineData(Advert.FreeLevelUp, false)]
    [InlineData(Advert.Roulette, true)]
    [InlineData(Advert.Roulette, false)]
    public void The_advert_pays_what_it_earned_once_and_the_new_stage_plays_on_untouched(Advert advert, bool watchedToTheEnd)
    {
        var asked = _stage.Presenter;
        var rate = 0;
        if (advert == Advert.FreeLevelUp)
        {
            _stage.Tap(_stage.View._attackUpButton!);
        }
        else
        {
            _stage.Win();
            _stage.Tap(_stage.View._rouletteStopButton!);
            rate = asked._roulette!.PointedRate.CurrentValue;
        }
        _stage.RunUntil(() => InGameStage.AdvertButton(HouseAdObjectNames.Skip) is not null);
        var clearedBefore = GameSettings.GetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 0);

        // The stage goes while the advert is up, so its close and its reward come to a released presenter.
        Scene.Instance.LoadScene(SceneType.InGame, new InGameSceneParameter()).Forget();
        var next = _stage.NextLoad();
        Assert.False(asked.IsAlive);
        var nextShows = (next._gold!._currentGoldText!.Text, next.View!._attackLevel!.Text, next.View._attackLevelUpGold!.Text);
        _stage.TapAdvertButton(watchedToTheEnd ? HouseAdObjectNames.Finish : HouseAdObjectNames.Skip);
        _stage.RunFrames(180);

        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Warning));
        var paid = advert == Advert.Roulette && watchedToTheEnd ? rate * InGameScenePresenter.ObtainableGoldPerStage : 0;
        Assert.Equal(StartGold + paid, GameSettings.GetInt(InGameScenePresenter.PossessionGoldPrefsKey, 0));
        Assert.Equal(advert == Advert.FreeLevelUp && watchedToTheEnd ? 2 : 1, GameSettings.GetInt(InGameScenePresenter.AttackLevelPrefsKey, 1));
        Assert.Equal(clearedBefore, GameSettings.GetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 0));
        // The new stage is as its own set-up left it, waiting for a drawing; the released one wrote only the store.
        Assert.Same(next, SceneObject.FindObjectOfType<InGameScenePresenter>());
        Assert.True(next.View!._waitingUI!.ActiveInHierarchy);
        Assert.Equal(nextShows, (next._gold._currentGoldText.Text, next.View._attackLevel.Text, next.View._attackLevelUpGold.Text));
    }
}
