using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Sdk.Mediation;

namespace Kesto.Base;

/// <summary>The run's banner unit, at the bottom centre of the screen; the SDK refreshes it while it exists.</summary>
public sealed class BannerAd : MediatedAdUnit<BannerAd>
{
    public const string AdaptiveBannerParameter = "adaptive_banner";

    public event Action? OnBannerAdLoaded;

    public void SetupAd(string id)
    {
        if (isSetupCompleted || AdsMaxSettings.IsUnset(id, "BannerAd unit id")) return;
        Log.Info("[AdsServiceMax] BannerAd setup");
        adUnitId = id;
        var callbacks = MediationSdk.Callbacks.Banner;
        callbacks.OnAdLoadedEvent += OnBannerAdLoadedEvent;
        callbacks.OnAdLoadFailedEvent += OnBannerAdFailedEvent;
        callbacks.OnAdClickedEvent += OnBannerAdClickedEvent;
        callbacks.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        isSetupCompleted = true;
        // Creating the banner starts its loading: no preload.
        MediationSdk.CreateBanner(id, BannerPosition.BottomCenter);
        MediationSdk.SetBannerExtraParameter(id, AdaptiveBannerParameter, "true");
    }

    public void ShowAd()
    {
        if (!isSetupCompleted) return;
        Log.Info("[AdsServiceMax] BannerAd show");
        isReady = false;
        MediationSdk.ShowBanner(adUnitId);
    }

    public void HideAd()
    {
        if (!isSetupCompleted) return;
        Log.Info("[AdsServiceMax] BannerAd hide");
        MediationSdk.HideBanner(adUnitId);
    }

    private void OnBannerAdLoadedEvent(string id, AdInfo info) => ReportLoaded().Forget();

    // A refresh of a banner already showing reads as loading for a second, then ready again.
    private async Task ReportLoaded()
    {
        Log.Info("BannerAdLoaded");
        if (isReady)
        {
            isReady = false;
            await Wait.Delay(1000);
        }
        isReady = true;
        OnBannerAdLoaded?.Invoke();
    }

    private void OnBannerAdFailedEvent(string id, ErrorInfo error) => Log.Info("OnBannerAdFailedEvent");

    private void OnBannerAdClickedEvent(string id, AdInfo info) => Log.Info("OnBannerAdClickedEvent");
}
