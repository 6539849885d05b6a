/*
 * Supplies the SDK's interstitial calls to FullScreenAd, which decides when to load, show and
 * retry. AdsServiceMax subscribes to both events before the SDK starts, then calls SetupAd once it
 * is initialised.
 */
using Scrawlkin.Sdk.Mediation;

namespace Kesto.Base;

/// <summary>The run's interstitial unit; a closed interstitial counts as shown.</summary>
public sealed class InterstitialAd : FullScreenAd<InterstitialAd>
{
    public event Action? OnInterstitialAdLoaded;
    /// <summary>
    /// True after a close, false after a display failure; a ShowAd call that finds no advert ready
    /// returns without raising it.
    /// </summary>
    public event Action<bool>? OnInterstitialAdShowFinished;

    protected override string UnitName => "InterstitialAd";

    protected override AdFormatCallbacks Callbacks => MediationSdk.Callbacks.Interstitial;

    protected override string ReadinessLine(bool ready) => $"[InterstitialAd] interstitial ad is ready: {ready}";

    protected override void LoadSdkAd(string id) => MediationSdk.LoadInterstitial(id);

    protected override bool IsSdkAdReady(string id) => MediationSdk.IsInterstitialReady(id);

    protected override void ShowSdkAd(string id) => MediationSdk.ShowInterstitial(id);

    protected override void RaiseLoaded() => OnInterstitialAdLoaded?.Invoke();

    protected override void RaiseShowFinished(bool success) => OnInterstitialAdShowFinished?.Invoke(success);
}
