/*
 * Takes the ads service through its start on a headless host: it is added to a scene object,
 * registered and initialised, and frames run until its adverts are loaded. The two cases differ in
 * the debug tools alone, which must select both the settings environment and the suffix of the
 * unit names.
 */
using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Tests.Content;

/// <summary>The ads service as the scenes carry it: the Android build's account, the development one with the developer's tools.</summary>
public sealed class AdsServiceMaxContentTests
{
    [Theory]
    [InlineData(true, "-dev", AdsSettingsList.Env.DevAndroid)]
    [InlineData(false, "", AdsSettingsList.Env.ProdAndroid)]
    public void The_service_starts_the_SDK_and_loads_the_Android_builds_units(bool debugTools, string suffix, AdsSettingsList.Env env)
    {
        using var host = new EngineHost(debugTools: debugTools);
        var ads = AdsServiceMaxContent.AddTo(new SceneObject("Ads"), host.Runtime);

        ads.Register();
        ads.InitializeSdk();
        // Loading goes on over frames, so both units are waited for, within 60 frames. The suffix
        // is part of the name, so units of the other build would never count as ready.
        host.Driver.RunUntil(() => MediationSdk.IsInterstitialReady($"house-interstitial{suffix}") && MediationSdk.IsRewardedAdReady($"house-rewarded{suffix}"), maxFrames: 60);

        Assert.True(ads.IsInitialized);
        Assert.Equal(AdState.Ready, ads.InterstitialAdState);
        Assert.Equal(AdState.Ready, ads.RewardedVideoAdState);
        Assert.Contains("[AdsServiceMax] BannerAd show", host.Log.Messages(LogLevel.Info));
        Assert.Contains(host.Log.Messages(LogLevel.Info), line => line.StartsWith($"Mediation: banner 'house-banner{suffix}'", StringComparison.Ordinal));
        Assert.Equal(env, AdsMaxSettingsList.Load().env);
        Assert.Empty(host.Log.Messages(LogLevel.Warning));
        Assert.Empty(host.Log.Messages(LogLevel.Error));
    }
}
