using Scrawlkin.Engine.Core;
using Scrawlkin.Sdk.Runtime;

namespace Scrawlkin.Sdk.Mediation;

/// <summary>
/// The ad-mediation SDK, standing in with house adverts and no network: units load after a short delay of real
/// time, a shown advert is drawn above everything in the window and takes all input until the player closes it.
/// Everything here belongs to the current run; callbacks come on the main thread, never during the call.
/// </summary>
public static class MediationSdk
{
    /// <summary>The network every house advert reports.</summary>
    public const string HouseNetworkName = "house";

    /// <summary>The settings key of the consent-dialog state: "applies", "does not apply" (the default) or "unknown".</summary>
    public const string ConsentDialogStateSettingsKey = "house_ads_consent_dialog_state";

    /// <summary>The settings key of the player's answer to the consent question: 1 consent, 0 none; absent until answered.</summary>
    public const string UserConsentSettingsKey = "house_ads_user_consent";

    internal static readonly PerRuntime<MediationSession> Sessions = new();

    /// <summary>The callbacks of the current run.</summary>
    public static MediationCallbacks Callbacks => Sessions.Current.Callbacks;

    /// <summary>How the adverts of <paramref name="runtime"/> behave; called by the app before anything initialises the SDK. <see cref="MediationMode.House"/> by default.</summary>
    /// <exception cref="InvalidOperationException">The SDK of that run has already been asked to initialise.</exception>
    public static void Configure(EngineRuntime runtime, MediationMode mode) => Sessions.For(runtime).Configure(mode);

    /// <summary>Where the house adverts of <paramref name="runtime"/> come from; without any, an advert shows the words of a plain house creative.</summary>
    public static void SetHouseCreatives(EngineRuntime runtime, IHouseAdCreatives creatives) => Sessions.For(runtime).SetHouseCreatives(creatives);

    public static MediationMode Mode => Sessions.Current.Mode;

    public static void SetSdkKey(string sdkKey) => Sessions.Current.SetSdkKey(sdkKey);

    /// <summary>Starts the SDK; without a key it logs an error and never initialises. Later calls do nothing.</summary>
    public static void InitializeSdk() => Sessions.Current.InitializeSdk();

    /// <summary>True from the frame <see cref="MediationCallbacks.OnSdkInitializedEvent"/> is raised.</summary>
    public static bool IsInitialized => Sessions.Current.IsInitialized;

    /// <summary>The configuration reported at initialisation; none before.</summary>
    public static SdkConfiguration? Configuration => Sessions.Current.Configuration;

    /// <summary>True while an interstitial, rewarded or app-open advert is on screen.</summary>
    public static bool IsShowingFullScreenAd => Sessions.Current.IsShowingFullScreenAd;

    public static bool HasUserConsent() => Sessions.Current.HasUserConsent();

    /// <summary>Records the player's answer in the settings.</summary>
    public static void SetHasUserConsent(bool hasUserConsent) => Sessions.Current.SetHasUserConsent(hasUserConsent);

    /// <summary>
    /// The consent flow for players who installed before consent was asked: when the consent-dialog state is
    /// "applies" a short notice card comes first; <paramref name="onCompleted"/> gets none when the flow completed,
    /// or the error that stopped it.
    /// </summary>
    public static void ShowCmpForExistingUser(Action<CmpError?> onCompleted) => Sessions.Current.ShowCmpForExistingUser(onCompleted);

    /// <summary>Shows the overlay that lists the SDK's state and every unit's id and state, until the player closes it.</summary>
    public static void ShowMediationDebugger() => Sessions.Current.ShowMediationDebugger();

    /// <summary>Creates the banner of a unit (hidden) and starts loading it; it refreshes itself while it exists.</summary>
    public static void CreateBanner(string adUnitId, BannerPosition position) => Sessions.Current.CreateBanner(adUnitId, position);

    public static void SetBannerExtraParameter(string adUnitId, string key, string value) => Sessions.Current.SetBannerExtraParameter(adUnitId, key, value);

    public static void ShowBanner(string adUnitId) => Sessions.Current.ShowBanner(adUnitId);

    public static void HideBanner(string adUnitId) => Sessions.Current.HideBanner(adUnitId);

    public static void LoadInterstitial(string adUnitId) => Sessions.Current.Load(AdFormat.Interstitial, adUnitId);

    public static bool IsInterstitialReady(string adUnitId) => Sessions.Current.IsReady(AdFormat.Interstitial, adUnitId);

    public static void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) =>
        Sessions.Current.Show(AdFormat.Interstitial, adUnitId, placement, customData);

    public static void LoadRewardedAd(string adUnitId) => Sessions.Current.Load(AdFormat.Rewarded, adUnitId);

    public static bool IsRewardedAdReady(string adUnitId) => Sessions.Current.IsReady(AdFormat.Rewarded, adUnitId);

    public static void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) =>
        Sessions.Current.Show(AdFormat.Rewarded, adUnitId, placement, customData);

    public static void LoadAppOpenAd(string adUnitId) => Sessions.Current.Load(AdFormat.AppOpen, adUnitId);

    public static bool IsAppOpenAdReady(string adUnitId) => Sessions.Current.IsReady(AdFormat.AppOpen, adUnitId);

    public static void ShowAppOpenAd(string adUnitId, string? placement = null, string? customData = null) =>
        Sessions.Current.Show(AdFormat.AppOpen, adUnitId, placement, customData);
}
