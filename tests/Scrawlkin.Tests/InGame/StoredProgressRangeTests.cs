/*
 * Loads stages from progress values that are negative, zero or at the limit of int, and checks
 * both what is played or shown and what is written back. Each test stores the bad value, loads,
 * and then adds to it through a win, a payment or an advert level-up, since that addition is where
 * a value at the limit would wrap to a negative one.
 */
using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests.Storage;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Tests.InGame;

/// <summary>Progress read from a settings file edited by hand or damaged: never a negative stage, gold or level, never one that wraps.</summary>
public sealed class StoredProgressRangeTests : IDisposable
{
    private readonly TempDirectory _data = new();
    private readonly InGameStage _stage;

    public StoredProgressRangeTests() => _stage = new InGameStage(dataDirectory: _data.Path);

    public void Dispose()
    {
        _stage.Dispose();
        _data.Dispose();
    }

    private IReadOnlyList<string> Warnings => _stage.Host.Log.Messages(LogLevel.Warning);

    /// <summary>
    /// The odd fallback lies outside every range and value expected here, so a key that was never
    /// written fails the check.
    /// </summary>
    private static int Stored(string key) => GameSettings.GetInt(key, -12345);

    /// <summary>
    /// A negative count is taken as 0, which gives stage 1; one that is too large is taken as the
    /// maximum, and the stage is one above it.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(int.MaxValue, ProgressRange.MaxClearedStages + 1)]
    public void AClearedStageCountOutOfRangePlaysTheNearestSaneStageWithAWarningAndAWinNeverWrapsIt(int cleared, int stage)
    {
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, cleared);

        var presenter = _stage.Load();

        Assert.Equal(stage, presenter.CurrentStageNumber);
        Assert.Contains(_stage.Host.Log.Messages(LogLevel.Info), line => line.StartsWith($"Stage {stage}", StringComparison.Ordinal));
        // The warning has to name both the key and the value as it was stored, not as corrected.
        Assert.Contains(Warnings, line => line.Contains("\"cleared_stages\"") && line.Contains(cleared.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        _stage.Win();
        // The lower bound is the corrected count and the upper one the maximum, so a win at the
        // top may leave the count where it is.
        Assert.InRange(Stored(InGameScenePresenter.ClearedStageNumberPrefsKey), stage - 1, ProgressRange.MaxClearedStages);
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The prize is 100. With 50 left below the limit the sum stops at int.MaxValue, and -500
    /// counts as 0 before paying, which leaves 100.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 50, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-500, 100)]
    public void GoldNearTheLimitOrNegativeIsPaidWithoutWrapping(int gold, int after)
    {
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 1);
        GameSettings.SetInt(InGameScenePresenter.PossessionGoldPrefsKey, gold);
        _stage.Load();
        _stage.Win();

        _stage.Tap(_stage.View._noThanksButton!);

        Assert.Equal(after, Stored(InGameScenePresenter.PossessionGoldPrefsKey));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(int.MaxValue, ProgressRange.MaxLevel)]
    public void ALevelOutOfRangeShowsAndPricesTheNearestSaneLevelAndAnAdvertLevelUpNeverWrapsIt(int level, int shown)
    {
        var stage = _stage;
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 1);
        GameSettings.SetInt(InGameScenePresenter.SpeedLevelPrefsKey, level);
        stage.Load();
        var view = stage.View;

        Assert.Equal($"Lv{shown}", view._speedLevel!.Text);
        Assert.Contains(stage.Host.Log.Messages(LogLevel.Warning), line => line.Contains("\"speed_level\""));

        // The rewarded advert is not ready straight after the load, and the tap needs one to show.
        stage.RunUntil(() => DontDestroyObjectServiceLocator.Instance!.GetService<IAdsService>()!.HasRewardedVideoAd());
        stage.Tap(view._speedUpButton!);
        stage.TapAdvertButton(HouseAdObjectNames.Finish);
        stage.RunFrames(2);

        // From 0 or -3 the level counts up from 1; at the maximum it has no room to rise and must
        // stay there.
        Assert.InRange(Stored(InGameScenePresenter.SpeedLevelPrefsKey), shown, ProgressRange.MaxLevel);
        Assert.Empty(stage.Host.Log.Messages(LogLevel.Error));
    }
}
