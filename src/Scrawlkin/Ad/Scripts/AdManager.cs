/*
 * Turns the mediation SDK's callbacks into an advert service whose showings can be awaited. Awake
 * hooks the SDK's ready event and starts it; that event hooks the unit handlers and makes the
 * first loads, after which the callbacks keep the cycle going: a closed or undisplayable advert is
 * replaced at once, a failed load is tried again after a delay. Showing methods don't get their
 * result from the SDK call itself: handlers set flags, UntilShowingEnds polls them frame by frame,
 * and the next successful load clears them. Interstitials and awaited rewarded adverts share one
 * timestamp, which spaces out the interstitials. The banner has no such cycle and is only created,
 * shown and hidden.
 */
using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Sdk.Mediation;

namespace velkor;

/// <summary>
/// A self-contained owner of the mediation SDK: it starts the SDK, keeps one interstitial, one rewarded and one
/// banner unit loaded, reloading after every showing and retrying failed loads, and lets interstitials through no
/// more often than <see cref="_intervalSecond"/>. It listens only to the callbacks of its own units.
/// </summary>
public sealed partial class AdManager : Behaviour, IAdService
{
    /// <summary>
    /// Applies to failed loads only; LoadLater waits this long, while a close or a display failure
    /// loads again without delay.
    /// </summary>
    private const int LoadRetryMilliseconds = 3000;

    [EditorField] internal string _maxSdkKey = "";
    [EditorField] internal AdUnits _iosAdUnits = AdUnits.None;
    // This build runs on Android's ids.
    [EditorField] internal AdUnits _androidAdUnits = AdUnits.None;
    [EditorField] internal bool _automaticShowBanner = true;
    [EditorField] internal bool _openMediationDebugger = true;
    /// <summary>
    /// Counted from the end of a showing, not its start.
    /// </summary>
    [EditorField] internal int _intervalSecond = 60;

    /// <summary>
    /// True once a key was present and the SDK start was requested; it doesn't tell that the SDK
    /// has finished starting.
    /// </summary>
    private bool _isMaxInit;
    // Holds the seconds the four corners have been held for the mediation debugger.
    private FourCornerHold _debuggerTime;
    /// <summary>
    /// Startup clock reading when the last awaited showing ended. It begins at 0, so with an
    /// interval of 60 the first interstitial has to wait until the clock is past 60 s.
    /// </summary>
    private float _lastShowedTime;
    private bool _interstitialAdHidden;
    /// <summary>
    /// Set by the reward as well as by the close, so it means that the wait may end, not that the
    /// advert has left the screen.
    /// </summary>
    private bool _rewardedAdHidden;
    /// <summary>
    /// Whether the latest rewarded advert paid; stays readable until the next one has loaded.
    /// </summary>
    private bool _rewarded;

    private string InterstitialAdUnitId => _androidAdUnits.maxInterstitialAdUnitId;

    private string RewardedAdUnitId => _androidAdUnits.maxRewardedAdUnitId;

    private string BannerAdUnitId => _androidAdUnits.maxBannerAdUnitId;

    private static float RealtimeSinceStartup => (float)Time.RealtimeSinceStartup;

    public Type GetServiceType() => typeof(IAdService);

    protected override void Awake()
    {
        // Hooked before the SDK is started, so the ready event can't come before its listener.
        MediationSdk.Callbacks.OnSdkInitializedEvent += OnSdkInitialized;
        if (!string.IsNullOrEmpty(_maxSdkKey))
        {
            MediationSdk.SetSdkKey(_maxSdkKey);
            MediationSdk.InitializeSdk();
            _isMaxInit = true;
        }
        else
        {
            Log.Warning("Ad manager: the mediation SDK key is empty, so no advert is loaded or shown");
        }
        // Registers even without a key: callers still find the service, and its two showing tasks
        // then finish at once without showing anything.
        if (DontDestroyObjectServiceLocator.Instance is { } locator) locator.AddBehaviour<IAdService>(this);
    }

    protected override void Update()
    {
        // With the option off the hold isn't advanced either, as the second operand is never
        // evaluated.
        if (_openMediationDebugger && _debuggerTime.Update(Time.DeltaTime)) MediationSdk.ShowMediationDebugger();
    }

    protected override void OnDestroy()
    {
        // The callbacks are reached through a static class, so a handler left on them could still
        // be called on a destroyed component. Removing one that was never added, as when a unit id
        // is empty, does nothing.
        var callbacks = MediationSdk.Callbacks;
        callbacks.OnSdkInitializedEvent -= OnSdkInitialized;

        var interstitial = callbacks.Interstitial;
        interstitial.OnAdLoadedEvent -= OnInterstitialLoaded;
        interstitial.OnAdLoadFailedEvent -= OnInterstitialLoadFailed;
        interstitial.OnAdDisplayFailedEvent -= OnInterstitialDisplayFailed;
        interstitial.OnAdHiddenEvent -= OnInterstitialHiddenLoadAgain;
        interstitial.OnAdHiddenEvent -= OnInterstitialHidden;

        var rewarded = callbacks.Rewarded;
        rewarded.OnAdLoadedEvent -= OnRewardedLoaded;
        rewarded.OnAdHiddenEvent -= OnRewardedHiddenLoadAgain;
        rewarded.OnAdLoadFailedEvent -= OnRewardedLoadFailed;
        rewarded.OnAdDisplayFailedEvent -= OnRewardedDisplayFailed;
        rewarded.OnAdReceivedRewardEvent -= OnRewardedReceivedReward;
        rewarded.OnAdReceivedRewardEvent -= OnRewardedReceivedRewardEndsShowing;
        rewarded.OnAdHiddenEvent -= OnRewardedHidden;
    }

    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        InitMaxInterstitialAds();
        InitMaxRewardedAds();
        InitMaxBannerAds();
        // Comes after the banner's creation, since there has to be a banner to show. With the
        // option off, the banner waits for a call to ShowBanner.
        if (_automaticShowBanner) ShowBanner();
    }

    /// <summary>
    /// The gate for loading and showing: without a key or an id the callers skip their SDK call.
    /// </summary>
    private bool IsUsable(string adUnitId) => _isMaxInit && !string.IsNullOrEmpty(adUnitId);

    private void InitMaxInterstitialAds()
    {
        if (!IsUsable(InterstitialAdUnitId)) return;
        var callbacks = MediationSdk.Callbacks.Interstitial;
        callbacks.OnAdLoadedEvent += OnInterstitialLoaded;
        callbacks.OnAdLoadFailedEvent += OnInterstitialLoadFailed;
        callbacks.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
        callbacks.OnAdHiddenEvent += OnInterstitialHiddenLoadAgain;
        callbacks.OnAdHiddenEvent += OnInterstitialHidden;
        LoadInterstitial();
    }

    private void LoadInterstitial()
    {
        if (IsUsable(InterstitialAdUnitId)) MediationSdk.LoadInterstitial(InterstitialAdUnitId);
    }

    /// <summary>
    /// The comparison is strict: after a showing that ended at 100 s with an interval of 60, the
    /// next is allowed only once the clock is past 160 s.
    /// </summary>
    private bool CanShowInterstitial() =>
        RealtimeSinceStartup > _lastShowedTime + _intervalSecond
        && IsUsable(InterstitialAdUnitId)
        && MediationSdk.IsInterstitialReady(InterstitialAdUnitId);

    public async Task TryShowMaxInterstitial()
    {
        if (!CanShowInterstitial()) return;
        MediationSdk.ShowInterstitial(InterstitialAdUnitId);
        await UntilShowingEnds(MediationSdk.Callbacks.Interstitial, InterstitialAdUnitId, () => _interstitialAdHidden);
        // Reached after a display failure too, so that also restarts the interval; a cancelled
        // wait throws and leaves the time as it was.
        _lastShowedTime = RealtimeSinceStartup;
    }

    /// <summary>
    /// Clearing on load rather than on show leaves the flag set long enough for the waiting showing
    /// to see it, and clean for the next.
    /// </summary>
    private void OnInterstitialLoaded(string adUnitId, AdInfo info)
    {
        if (adUnitId == InterstitialAdUnitId) _interstitialAdHidden = false;
    }

    private void OnInterstitialLoadFailed(string adUnitId, ErrorInfo error)
    {
        if (adUnitId == InterstitialAdUnitId) LoadLater(LoadInterstitial).Forget();
    }

    private void OnInterstitialDisplayFailed(string adUnitId, ErrorInfo error, AdInfo info)
    {
        if (adUnitId == InterstitialAdUnitId) LoadInterstitial();
    }

    private void OnInterstitialHiddenLoadAgain(string adUnitId, AdInfo info)
    {
        if (adUnitId == InterstitialAdUnitId) LoadInterstitial();
    }

    private void OnInterstitialHidden(string adUnitId, AdInfo info)
    {
        if (adUnitId == InterstitialAdUnitId) _interstitialAdHidden = true;
    }

    /// <summary>
    /// Call it once, after the SDK is ready: a second call would add each handler again, and one
    /// close would then ask for two loads.
    /// </summary>
    public void InitMaxRewardedAds()
    {
        if (!IsUsable(RewardedAdUnitId)) return;
        var callbacks = MediationSdk.Callbacks.Rewarded;
        callbacks.OnAdLoadedEvent += OnRewardedLoaded;
        callbacks.OnAdHiddenEvent += OnRewardedHiddenLoadAgain;
        callbacks.OnAdLoadFailedEvent += OnRewardedLoadFailed;
        callbacks.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
        callbacks.OnAdReceivedRewardEvent += OnRewardedReceivedReward;
        callbacks.OnAdReceivedRewardEvent += OnRewardedReceivedRewardEndsShowing;
        callbacks.OnAdHiddenEvent += OnRewardedHidden;
        LoadRewardedAd();
    }

    private void LoadRewardedAd()
    {
        if (IsUsable(RewardedAdUnitId)) MediationSdk.LoadRewardedAd(RewardedAdUnitId);
    }

    private bool CanShowRewarded() => IsUsable(RewardedAdUnitId) && MediationSdk.IsRewardedAdReady(RewardedAdUnitId);

    public bool RewardedAdIsReady() => MediationSdk.IsRewardedAdReady(RewardedAdUnitId);

    /// <summary>
    /// Shows a rewarded advert and answers whether it paid. The reward ends the wait, so the caller may go on
    /// while the advert is still on screen.
    /// </summary>
    public async Task<bool> TryShowMaxRewarded()
    {
        if (!CanShowRewarded()) return false;
        MediationSdk.ShowRewardedAd(RewardedAdUnitId);
        await UntilShowingEnds(MediationSdk.Callbacks.Rewarded, RewardedAdUnitId, () => _rewardedAdHidden);
        // Also holds back interstitials, so one doesn't follow directly on a rewarded advert.
        _lastShowedTime = RealtimeSinceStartup;
        // True if the reward arrived; false if the advert was closed early or couldn't be
        // displayed, because loading it had cleared the flag.
        return _rewarded;
    }

    /// <summary>Shows a rewarded advert without waiting for it; true when one was shown. Its showing does not hold back interstitials.</summary>
    public bool TryShowMaxRewardedAd()
    {
        if (!CanShowRewarded()) return false;
        MediationSdk.ShowRewardedAd(RewardedAdUnitId);
        return true;
    }

    private void OnRewardedLoaded(string adUnitId, AdInfo info)
    {
        if (adUnitId != RewardedAdUnitId) return;
        _rewardedAdHidden = false;
        _rewarded = false;
    }

    private void OnRewardedHiddenLoadAgain(string adUnitId, AdInfo info)
    {
        if (adUnitId == RewardedAdUnitId) LoadRewardedAd();
    }

    private void OnRewardedLoadFailed(string adUnitId, ErrorInfo error)
    {
        if (adUnitId == RewardedAdUnitId) LoadLater(LoadRewardedAd).Forget();
    }

    /// <summary>
    /// Only replaces the advert; a waiting showing learns of the failure through the handler
    /// UntilShowingEnds adds for itself.
    /// </summary>
    private void OnRewardedDisplayFailed(string adUnitId, ErrorInfo error, AdInfo info)
    {
        if (adUnitId == RewardedAdUnitId) LoadRewardedAd();
    }

    private void OnRewardedReceivedReward(string adUnitId, Reward reward, AdInfo info)
    {
        if (adUnitId == RewardedAdUnitId) _rewarded = true;
    }

    private void OnRewardedReceivedRewardEndsShowing(string adUnitId, Reward reward, AdInfo info)
    {
        if (adUnitId == RewardedAdUnitId) _rewardedAdHidden = true;
    }

    private void OnRewardedHidden(string adUnitId, AdInfo info)
    {
        if (adUnitId == RewardedAdUnitId) _rewardedAdHidden = true;
    }

    private void InitMaxBannerAds()
    {
        if (IsUsable(BannerAdUnitId)) MediationSdk.CreateBanner(BannerAdUnitId, BannerPosition.BottomCenter);
    }

    public void ShowBanner()
    {
        if (IsUsable(BannerAdUnitId)) MediationSdk.ShowBanner(BannerAdUnitId);
    }

    public void HideBanner()
    {
        if (IsUsable(BannerAdUnitId)) MediationSdk.HideBanner(BannerAdUnitId);
    }

    /// <summary>Another load a little later, so a unit without fill keeps trying without asking every frame; none once this component is gone.</summary>
    private async Task LoadLater(Action load)
    {
        // Runs on unscaled time, so retries go on while the game is paused; cancellation throws
        // here, before the load is reached.
        await Wait.Delay(LoadRetryMilliseconds, ignoreTimeScale: true, DestroyCancellationToken);
        load();
    }

    /// <summary>
    /// Checks once per frame until <paramref name="ended"/> holds or the unit's advert could not be displayed;
    /// ends cancelled if this component goes first, since its flags would never be set again.
    /// </summary>
    private async Task UntilShowingEnds(AdFormatCallbacks callbacks, string adUnitId, Func<bool> ended)
    {
        var displayFailed = false;
        // Accumulates with |=, so a later failure of another unit can't turn a true back to false.
        void OnDisplayFailed(string failedAdUnitId, ErrorInfo error, AdInfo info) => displayFailed |= failedAdUnitId == adUnitId;
        callbacks.OnAdDisplayFailedEvent += OnDisplayFailed;
        try
        {
            await Wait.Until(() => ended() || displayFailed, DestroyCancellationToken);
        }
        finally
        {
            // Runs on cancellation as well; otherwise each showing would leave one more handler on
            // the shared callbacks.
            callbacks.OnAdDisplayFailedEvent -= OnDisplayFailed;
        }
    }
}
