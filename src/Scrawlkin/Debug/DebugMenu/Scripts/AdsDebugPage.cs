using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Sdk.DebugMenu;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin;

/// <summary>
/// Starts the ads service as the splash will, and shows each kind of advert on demand, so the adverts' flows can
/// be tried by hand. The menu closes before an advert shows, since it sits above adverts and takes every touch.
/// The SDK's own mediation debugger shows the units' states as they change.
/// </summary>
public sealed class AdsDebugPage : DebugPageBase
{
    public const string StartButtonLabel = "Start the ad SDK";
    public const string InterstitialButtonLabel = "Show a test interstitial";
    public const string RewardedButtonLabel = "Show a test rewarded advert";
    public const string ShowBannerButtonLabel = "Show the banner";
    public const string HideBannerButtonLabel = "Hide the banner";
    public const string DebuggerButtonLabel = "Open the mediation debugger";

    /// <summary>How long a button waits for the SDK to start or an advert to load before it gives up: house adverts load in half a second.</summary>
    public const double PatienceSeconds = 5.0;

    public override string Title => "Adverts";

    public override void Initialize()
    {
        AddButton(StartButtonLabel, () => DiscardedTaskExtensions.StartAndForget(StartAdsService));
        AddButton(InterstitialButtonLabel, () => StartWithMenuClosed(ShowTestInterstitial));
        AddButton(RewardedButtonLabel, () => StartWithMenuClosed(ShowTestRewarded));
        AddButton(ShowBannerButtonLabel, () => StartWithMenuClosed(async () => (await StartAdsService())?.ShowBannerAd()));
        AddButton(HideBannerButtonLabel, () => FindAdsService()?.HideBannerAd());
        AddButton(DebuggerButtonLabel, () =>
        {
            DebugMenuSdk.Close();
            MediationSdk.ShowMediationDebugger();
        });
    }

    private static AdsServiceMax? FindAdsService() =>
        DontDestroyObjectServiceLocator.Instance?.GetService<IAdsService>() as AdsServiceMax;

    /// <summary>The running service, started the way the splash starts it when there is none yet; none if it does not initialise in time.</summary>
    private static async Task<AdsServiceMax?> StartAdsService()
    {
        var ads = FindAdsService();
        if (ads is null)
        {
            Log.Info("Debug menu: starting the ad SDK");
            ads = AdsServiceMaxContent.AddTo(new SceneObject(nameof(AdsServiceMax)), EngineRuntime.Require());
            ads.Register();
            ads.InitializeSdk();
            var analytics = EventAnalyticsManager.Instance;
            if (!await WaitPatiently(() => ads.IsInitialized))
            {
                Log.Warning("Debug menu: the ad SDK did not initialise; the log above says why");
                return null;
            }
            analytics.AdServiceRegistered = true;
            analytics.UpdateInterstitialAdIntervalFromRemoteConfig();
        }
        else if (!await WaitPatiently(() => ads.IsInitialized))
        {
            Log.Warning("Debug menu: the ad SDK is still not initialised");
            return null;
        }
        return ads;
    }

    private static void StartWithMenuClosed(Func<Task> show)
    {
        DebugMenuSdk.Close();
        DiscardedTaskExtensions.StartAndForget(show);
    }

    private static async Task ShowTestInterstitial()
    {
        if (await StartAdsService() is not { } ads) return;
        await WaitPatiently(() => ads.InterstitialAdState == AdState.Ready);
        // Forced: a tester wants to see one now, whatever the interval says.
        var shown = await ads.ShowInterstitialAdIfPossible(force: true);
        Log.Info($"Debug menu: the test interstitial was shown to the end: {shown}");
    }

    private static async Task ShowTestRewarded()
    {
        if (await StartAdsService() is not { } ads) return;
        await WaitPatiently(() => ads.RewardedVideoAdState == AdState.Ready);
        var rewarded = await ads.ShowRewardedVideoAd();
        Log.Info($"Debug menu: the test rewarded advert paid its reward: {rewarded}");
    }

    private static async Task<bool> WaitPatiently(Func<bool> condition)
    {
        var deadline = Time.RealtimeSinceStartup + PatienceSeconds;
        await Wait.Until(() => condition() || Time.RealtimeSinceStartup >= deadline);
        return condition();
    }
}
