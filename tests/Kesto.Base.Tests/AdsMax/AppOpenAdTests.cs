/*
 * Takes the app-open unit through one whole round of setup, load, show, close and reload. The
 * handlers are attached before SetupAd so that the first load cannot go uncounted, and the stage
 * must be started before either.
 */
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Sdk.Tests.Mediation;

namespace Kesto.Base.Tests.AdsMax;

/// <summary>The app-open unit, which the service leaves to its users: set up by hand once the SDK is initialised.</summary>
public sealed class AppOpenAdTests
{
    [Fact]
    public void An_app_open_advert_loads_shows_reports_its_close_as_shown_and_loads_again()
    {
        using var stage = new AdsMaxStage();
        stage.Start();
        var unit = AppOpenAd.Instance;
        var loads = 0;
        var finished = new List<bool>();
        unit.OnAppOpenAdLoaded += () => loads++;
        unit.OnAppOpenAdShowFinished += finished.Add;

        unit.SetupAd("app-open-unit");
        Assert.Equal(AdState.Loading, unit.State);
        stage.Sdk.RunUntil(() => unit.IsReady, maxFrames: MediationTestHost.OneSecond);
        Assert.True(unit.HasAd());
        Assert.Contains("[AppOpenAd] AppOpenAd is ready: True", stage.Info());

        unit.ShowAd();
        // Readiness is lost at the call itself, so the later wait for IsReady can only be met by a
        // new load.
        Assert.False(unit.IsReady);
        stage.Sdk.RunUntil(() => stage.Sdk.IsVisible(HouseAdObjectNames.Close), maxFrames: 3 * MediationTestHost.OneSecond);
        stage.Sdk.Tap(HouseAdObjectNames.Close);
        // Nobody asks for this load: the unit starts it after its close, which makes the totals
        // below two loads for one showing.
        stage.Sdk.RunUntil(() => unit.IsReady, maxFrames: MediationTestHost.OneSecond);

        Assert.Equal([true], finished);
        Assert.Equal(2, loads);
        Assert.Equal(1, stage.Count("[AdsServiceMax] AppOpenAd close"));
        Assert.Equal(2, stage.Count("[AdsServiceMax] AppOpenAd load success"));
    }
}
