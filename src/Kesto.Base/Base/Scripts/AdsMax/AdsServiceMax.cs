using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Sdk.Mediation;

namespace Kesto.Base;

/// <summary>
/// The ads service over the mediation SDK: it starts the SDK with the app's key, then sets up the banner, the
/// interstitial and the rewarded video of this Android build and shows the banner. Held in four corners for
/// ten seconds, the screen opens the SDK's mediation debugger.
/// </summary>
public sealed class AdsServiceMax : AdsService
{
    /// <summary>Set to 1, and saved, once the consent question has been dealt with; nothing reads it back.</summary>
    public const string GdprConsentedPrefsKey = "gdpr_consented";

    [EditorField] internal string _maxSdkKey = "";
    [EditorField] internal AdUnits _iosAdUnits = new();
    [EditorField] internal AdUnits _androidAdUnits = new();
    [EditorField] internal bool _openMediationDebugger = true;

    // The seconds the debugger gesture has been held, with the rule of the hold itself.
    private FourCornerHold _debuggerTime;

    /// <summary>True once the SDK is initialised and the units are set up.</summary>
    public bool IsInitialized { get; private set; }

    public override AdState BannerAdState => BannerAd.Instance.State;

    public override AdState InterstitialAdState => InterstitialAd.Instance.State;

    public override AdState RewardedVideoAdState => RewardedVideoAd.Instance.State;

    /// <summary>Becomes the run's <see cref="IAdsService"/>, kept across scene loads.</summary>
    public void Register() => DontDestroyObjectServiceLocator.Instance?.AddBehaviour<IAdsService>(this);

    /// <summary>Starts the SDK; <see cref="IsInitialized"/> tells when the units are ready to use. Again later, it does nothing more.</summary>
    public void InitializeSdk()
    {
        IsInitialized = false;
        Log.Info("start initialize sdk");
        // Removed first, so asking twice still hears each event once.
        var adBase = AdBase.Instance;
        adBase.OnSdkInitialized -= OnSdkInitializedEvent;
        adBase.OnSdkInitialized += OnSdkInitializedEvent;
        var interstitial = InterstitialAd.Instance;
        interstitial.OnInterstitialAdLoaded -= OnInterstitialAdLoadedEventImpl;
        interstitial.OnInterstitialAdLoaded += OnInterstitialAdLoadedEventImpl;
        interstitial.OnInterstitialAdShowFinished -= OnInterstitialAdShowFinishedEventImpl;
        interstitial.OnInterstitialAdShowFinished += OnInterstitialAdShowFinishedEventImpl;
        var rewarded = RewardedVideoAd.Instance;
        rewarded.OnRewardedVideoAdLoaded -= OnRewardedVideoAdLoadedEventImpl;
        rewarded.OnRewardedVideoAdLoaded += OnRewardedVideoAdLoadedEventImpl;
        rewarded.OnRewardedVideoAdShowFinished -= OnRewardedVideoAdShowFinishedEventImpl;
        rewarded.OnRewardedVideoAdShowFinished += OnRewardedVideoAdShowFinishedEventImpl;
        adBase.InitializeSdk(_maxSdkKey);
    }

    public void Init() => InitializeSdk();

    public void OnSdkInitializedEvent()
    {
        BannerAd.Instance.SetupAd(_androidAdUnits.MaxBannerAdUnitId);
        InterstitialAd.Instance.SetupAd(_androidAdUnits.MaxInterstitialAdUnitId);
        RewardedVideoAd.Instance.SetupAd(_androidAdUnits.MaxRewardedVideoAdUnitId);
        ShowBannerAd();
        IsInitialized = true;
        Log.Info("finish initialize sdk");
    }

    /// <summary>
    /// Asks for consent where the law wants a dialog and the player has not given it, hands the answer to the SDK
    /// and records that the question was dealt with, whatever the answer.
    /// </summary>
    public override async Task SetGDPRConsent()
    {
        var adBase = AdBase.Instance;
        if (!adBase.IsInitializeSdk()) await Wait.Until(() => adBase.IsInitialized);
        if (MediationSdk.HasUserConsent()) return;
        if (adBase.Configuration?.ConsentDialogState == ConsentDialogState.Applies)
        {
            var answer = await Dialog.ShowDialogAsync<UIGDPRDialog, UIGDPRDialogReturnParameter>(null);
            // Without the dialog's template there is no answer: no consent is the only safe one to pass on.
            if (answer is null) Log.Warning("[AdsServiceMax] The consent dialog gave no answer; no consent is passed on");
            MediationSdk.SetHasUserConsent(answer?.HasUserConsent ?? false);
        }
        GameSettings.SetInt(GdprConsentedPrefsKey, 1);
        GameSettings.Save();
    }

    protected override void Update()
    {
        if (_openMediationDebugger && _debuggerTime.Update(Time.DeltaTime)) MediationSdk.ShowMediationDebugger();
    }

    protected override void ShowBannerAdImpl() => BannerAd.Instance.ShowAd();

    protected override void HideBannerAdImpl() => BannerAd.Instance.HideAd();

    protected override bool HasInterstitialAdImpl() => InterstitialAd.Instance.HasAd();

    protected override void PreloadInterstitialAdImpl() => InterstitialAd.Instance.PreloadAd();

    protected override void ShowInterstitialAdImpl() => InterstitialAd.Instance.ShowAd();

    protected override bool HasRewardedVideoAdImpl() => RewardedVideoAd.Instance.HasAd();

    protected override void PreloadRewardedVideoAdImpl() => RewardedVideoAd.Instance.PreloadAd();

    protected override void ShowRewardedVideoAdImpl() => RewardedVideoAd.Instance.ShowAd();

    private void OnInterstitialAdLoadedEventImpl() => OnInterstitialAdLoadedEvent();

    private void OnInterstitialAdShowFinishedEventImpl(bool success) => OnInterstitialAdShowFinishedEvent(success);

    private void OnRewardedVideoAdLoadedEventImpl() => OnRewardedVideoAdLoadedEvent();

    private void OnRewardedVideoAdShowFinishedEventImpl(bool success) => OnRewardedVideoAdShowFinishedEvent(success);
}
