/*
 * Runs the whole life of the adverts for one run of the game. Calls from the app change state or
 * note a time, and RunFrame, driven each frame by a MediationRunner, does what has come due:
 * queued callbacks, initialisation, loads, banner refreshes and the countdown of the advert on
 * screen. Callbacks caused by a call or a tap are queued with Post, while those that arise inside
 * the frame's turn run directly through CallbackQueue.Run. Units go from loading to ready to
 * showing and back to not loaded, so each full-screen show needs a new load.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Sdk.Mediation;

/// <summary>
/// The mediation SDK of one run: its initialisation, the units and their loads, the one full-screen advert that
/// can be up, the banners, the consent flow and the debugger. Every callback goes out on a frame after the call
/// that caused it, from the SDK's turn in the frame.
/// </summary>
internal sealed class MediationSession
{
    /// <summary>
    /// Measured in real time, so a paused game does not hold a load up.
    /// </summary>
    public const double LoadSeconds = 0.5;
    /// <summary>Frames between the request to initialise and the SDK reporting itself initialised.</summary>
    public const int InitializeFrames = 3;
    public static readonly Reward HouseReward = new("reward", 1);

    /// <summary>
    /// These errors are shared instances, and the debugger compares them by reference to see
    /// whether a unit's failure has changed.
    /// </summary>
    private static readonly ErrorInfo NotInitialized = new(MediationErrorCode.NotInitialized, "The SDK is not initialised");
    private static readonly ErrorInfo NoFill = new(MediationErrorCode.NoFill, "No advert to fill the unit");
    private static readonly ErrorInfo DisplayFailed = new(MediationErrorCode.DisplayFailed, "The advert could not be shown");

    private const int NotAsked = -1;

    /// <summary>
    /// The list keeps the order and allows access by index, the dictionary finds a unit by format
    /// and id; Add fills both. The format is part of the key, so one id may serve two formats.
    /// </summary>
    private readonly List<AdUnit> _units = new();
    private readonly Dictionary<(AdFormat Format, string Id), AdUnit> _unitsByKey = new();
    private readonly CallbackQueue _callbacks = new();
    /// <summary>
    /// Callers of the consent flow that wait for the one notice card to be closed.
    /// </summary>
    private readonly List<Action<CmpError?>> _waitingCmpCompletions = new();
    private EngineRuntime? _runtime;
    private readonly PlainHouseCreatives _plainCreatives = new();
    private IHouseAdCreatives? _creatives;
    private MediationFaults _faults = new(MediationMode.House);
    /// <summary>
    /// The frame in which initialisation was accepted, or NotAsked; it also locks Configure and
    /// turns repeated requests away.
    /// </summary>
    private int _initializeFrame = NotAsked;
    private MediationRunner? _runner;
    private FullScreenAdScreen? _screen;
    /// <summary>
    /// Set together with _showingInfo in Show and cleared together in CloseFullScreenAd; the
    /// handlers of the screen rely on both being present or both absent.
    /// </summary>
    private AdUnit? _showing;
    private AdInfo? _showingInfo;
    /// <summary>
    /// Affects just the log line at closing; the reward itself is raised when the countdown ends.
    /// </summary>
    private bool _rewardPaid;
    private ConsentNoticeCard? _consentNotice;
    private MediationDebuggerScreen? _debugger;

    public MediationCallbacks Callbacks { get; } = new();

    public MediationMode Mode { get; private set; } = MediationMode.House;

    public string SdkKey { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    public SdkConfiguration? Configuration { get; private set; }

    public bool IsShowingFullScreenAd => _showing is not null;

    /// <summary>Every unit the SDK has heard of, in the order it first did.</summary>
    public IReadOnlyList<AdUnit> Units => _units;

    /// <summary>
    /// Looked up at first use and kept, so the session stays with the same runtime from then on.
    /// </summary>
    private EngineRuntime Runtime => _runtime ??= EngineRuntime.Require();

    private double Now => Runtime.Time.RealtimeSinceStartup;

    public void Configure(MediationMode mode)
    {
        // A change of mode after the request would swap the fault generator in the middle of a
        // run, so it is refused with an exception.
        if (_initializeFrame != NotAsked) throw new InvalidOperationException("The mediation SDK is configured before it is initialised");
        Mode = mode;
        _faults = new MediationFaults(mode);
    }

    public void SetHouseCreatives(IHouseAdCreatives creatives) => _creatives = creatives;

    /// <summary>
    /// A null key becomes empty, so readers such as the debugger can take its length without a
    /// check.
    /// </summary>
    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey ?? "";

    /// <summary>
    /// Only notes the frame; CompleteInitialization follows from RunFrame. A missing key leaves the
    /// request unrecorded, so the app can set one and call again.
    /// </summary>
    public void InitializeSdk()
    {
        if (_initializeFrame != NotAsked) return;
        if (string.IsNullOrEmpty(SdkKey))
        {
            Log.Error("Mediation: no SDK key was set; the SDK does not initialise");
            return;
        }
        _initializeFrame = Runtime.Time.FrameCount;
        EnsureRunner();
        Log.Info($"Mediation: initialising in mode {Mode}");
    }

    /// <summary>
    /// An absent answer reads as 0 and so counts as no consent.
    /// </summary>
    public bool HasUserConsent() => Runtime.Settings.GetInt(MediationSdk.UserConsentSettingsKey, 0) == 1;

    public void SetHasUserConsent(bool hasUserConsent)
    {
        Runtime.Settings.SetInt(MediationSdk.UserConsentSettingsKey, hasUserConsent ? 1 : 0);
        Runtime.Settings.Save();
        Log.Info(hasUserConsent ? "Mediation: the player consents to personalised adverts" : "Mediation: the player does not consent to personalised adverts");
    }

    /// <summary>
    /// Ends in one of three ways: an error before initialisation, success at once when the dialog
    /// does not apply, or success once the notice is closed. In each case the completion is posted
    /// and does not run inside this call.
    /// </summary>
    public void ShowCmpForExistingUser(Action<CmpError?> onCompleted)
    {
        if (!IsInitialized)
        {
            Log.Warning("Mediation: the consent flow cannot start before the SDK is initialised");
            Post(() => onCompleted(new CmpError(NotInitialized.Message)));
            return;
        }
        if (Configuration!.ConsentDialogState != ConsentDialogState.Applies)
        {
            Log.Info($"Mediation: the consent flow has nothing to show (consent dialog: {ConsentDialogStateSetting.Text(Configuration.ConsentDialogState)})");
            Post(() => onCompleted(null));
            return;
        }
        // Added before the check for an open notice, so a second caller joins the wait and both
        // are answered by one press.
        _waitingCmpCompletions.Add(onCompleted);
        var notice = _consentNotice ??= new ConsentNoticeCard(OnConsentNoticeDismissed);
        if (notice.IsShown) return;
        Log.Info("Mediation: showing the privacy notice");
        notice.Show();
    }

    public void ShowMediationDebugger()
    {
        // Works before initialisation too, when no runner may exist yet; without one the debugger
        // would not be refreshed.
        EnsureRunner();
        var debugger = _debugger ??= new MediationDebuggerScreen(this);
        Log.Info("Mediation: showing the mediation debugger");
        debugger.Show();
    }

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        // A repeated call changes nothing, not even the position.
        if (_unitsByKey.ContainsKey((AdFormat.Banner, adUnitId)))
        {
            Log.Warning($"Mediation: banner '{adUnitId}' already exists; it is kept as it is");
            return;
        }
        var banner = new BannerUnit(adUnitId, position);
        Add(banner);
        StartLoad(banner);
    }

    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        if (FindBanner(adUnitId, "set an extra parameter of") is { } banner) banner.SetExtraParameter(key, value);
    }

    public void ShowBanner(string adUnitId)
    {
        if (FindBanner(adUnitId, "show") is not { } banner || banner.IsShown) return;
        // Recorded even when no advert has loaded yet; CompleteLoad then puts the strip up as soon
        // as one arrives.
        banner.IsShown = true;
        if (banner.Creative is { } creative) ShowBannerAdvert(banner, creative);
    }

    public void HideBanner(string adUnitId)
    {
        if (FindBanner(adUnitId, "hide") is not { } banner || !banner.IsShown) return;
        banner.IsShown = false;
        // The strip is null when the banner was asked for but nothing had loaded. Loads and
        // refreshes go on while it is hidden.
        banner.Strip?.Hide();
        Log.Info($"Mediation: {banner.Name} hidden");
    }

    public void Load(AdFormat format, string adUnitId)
    {
        if (!_unitsByKey.TryGetValue((format, adUnitId), out var unit)) unit = Add(new AdUnit(format, adUnitId));
        // A load under way, an advert in hand or one on screen makes the request a no-op, without
        // a callback; a failed or closed unit loads again.
        if (unit.State is AdUnitState.Loading or AdUnitState.Ready or AdUnitState.Showing) return;
        StartLoad(unit);
    }

    /// <summary>
    /// Only looks the unit up; asking about an unknown id does not create it.
    /// </summary>
    public bool IsReady(AdFormat format, string adUnitId) => _unitsByKey.TryGetValue((format, adUnitId), out var unit) && unit.IsReady;

    /// <param name="customData">Kept by a real network for its server-side callbacks; house adverts have no server.</param>
    public void Show(AdFormat format, string adUnitId, string? placement, string? customData)
    {
        // Made before the checks because a refusal reports it as well. After a success this same
        // object goes to the displayed, revenue, clicked, reward and hidden callbacks.
        var info = new AdInfo(adUnitId, format, MediationSdk.HouseNetworkName, placement ?? "", 0d);
        _unitsByKey.TryGetValue((format, adUnitId), out var unit);
        var name = unit?.Name ?? $"{AdUnit.FormatName(format)} '{adUnitId}'";
        if (unit is not { IsReady: true })
        {
            FailDisplay(info, $"Mediation: {name} has no advert ready; nothing is shown");
            return;
        }
        // The refused unit is left untouched and can be shown after the other advert closes.
        if (_showing is not null)
        {
            FailDisplay(info, $"Mediation: {name} cannot show while {_showing.Name} is up");
            return;
        }
        // Drawn only when the advert could really be shown, so refused calls do not use up the
        // seeded draws of the flaky mode. Of the three refusals this one alone records an error on
        // the unit.
        if (_faults.FailsDisplay())
        {
            unit.Fail(DisplayFailed);
            FailDisplay(info, $"Mediation: {name} failed to show");
            return;
        }

        unit.State = AdUnitState.Showing;
        _showing = unit;
        _showingInfo = info;
        _rewardPaid = false;
        EnsureRunner();
        // Built for the first advert and reused; the three handlers work on whichever unit is in
        // _showing.
        _screen ??= new FullScreenAdScreen(CloseFullScreenAd, ClickFullScreenAd, EndRewardCountdown);
        // CompleteLoad stores the creative before it marks the unit ready, so a ready unit has one
        // here.
        _screen.Show(unit.Creative!, format == AdFormat.Rewarded, Now);
        Log.Info($"Mediation: {name} shown");
        var callbacks = Callbacks.For(format);
        Post(() => callbacks.RaiseDisplayed(info));
        Post(() => callbacks.RaiseRevenuePaid(info));
    }

    /// <summary>The SDK's turn in the frame: callbacks that are due, initialisation, loads, refreshes, the advert's countdown.</summary>
    public void RunFrame()
    {
        // One reading serves the whole turn, so all units are judged by the same time.
        var now = Now;
        // Goes first, with the frame's number, so that what is posted during this turn waits for a
        // later frame.
        _callbacks.RunDue(Runtime.Time.FrameCount, now);
        // Asked for in frame 100, initialisation completes in frame 103, or in the first turn
        // after that.
        if (!IsInitialized && _initializeFrame != NotAsked && Runtime.Time.FrameCount >= _initializeFrame + InitializeFrames) CompleteInitialization();
        // By index: a callback may add units.
        for (var i = 0; i < _units.Count; i++)
        {
            var unit = _units[i];
            // A load begun at 10.0 completes in the first turn at or after 10.5. Banners that are
            // not loading start again once their refresh time has passed, which also retries one
            // that failed.
            if (unit.State == AdUnitState.Loading && now >= unit.LoadsAt) CompleteLoad(unit, now);
            else if (unit is BannerUnit banner && unit.State != AdUnitState.Loading && now >= banner.RefreshAt) StartLoad(banner);
        }
        // Comes after the callbacks, since one of them may have shown an advert; Show creates the
        // screen, so it exists whenever _showing is set.
        if (_showing is not null) _screen!.Tick(now);
        // Last, so the debugger shows what this same turn has changed.
        _debugger?.Refresh();
    }

    private void CompleteInitialization()
    {
        // Read once; a later change of the setting does not reach the configuration.
        Configuration = new SdkConfiguration(ConsentDialogStateSetting.Read(Runtime.Settings));
        // Set before the event is raised, so a handler can start loading at once.
        IsInitialized = true;
        Log.Info($"Mediation: initialised (mode {Mode}, consent dialog: {ConsentDialogStateSetting.Text(Configuration.ConsentDialogState)})");
        var configuration = Configuration;
        CallbackQueue.Run(() => Callbacks.RaiseSdkInitialized(configuration));
    }

    /// <summary>
    /// The dictionary throws on a key it already holds, so callers look the unit up first.
    /// </summary>
    private AdUnit Add(AdUnit unit)
    {
        _units.Add(unit);
        _unitsByKey.Add((unit.Format, unit.Id), unit);
        return unit;
    }

    private void StartLoad(AdUnit unit)
    {
        EnsureRunner();
        if (!IsInitialized)
        {
            unit.Fail(NotInitialized);
            // Gives a banner created too early a time to try again, so it recovers without another
            // call from the app.
            if (unit is BannerUnit banner) banner.RefreshAt = Now + BannerUnit.RefreshSeconds;
            Log.Warning($"Mediation: {unit.Name} cannot load before the SDK is initialised");
            var callbacks = Callbacks.For(unit.Format);
            Post(() => callbacks.RaiseLoadFailed(unit.Id, NotInitialized));
            return;
        }
        // Loading blocks further requests, and RunFrame finishes the load when LoadsAt is reached.
        unit.State = AdUnitState.Loading;
        unit.LoadsAt = Now + LoadSeconds;
        Log.Info($"Mediation: {unit.Name} load asked");
    }

    private void CompleteLoad(AdUnit unit, double now)
    {
        var callbacks = Callbacks.For(unit.Format);
        // Set before the outcome is known, so a banner whose load fails is retried after the same
        // interval as one that filled.
        if (unit is BannerUnit banner) banner.RefreshAt = now + BannerUnit.RefreshSeconds;
        if (_faults.FailsLoad())
        {
            unit.Fail(NoFill);
            Log.Info($"Mediation: {unit.Name} failed to load: {NoFill.Code}");
            CallbackQueue.Run(() => callbacks.RaiseLoadFailed(unit.Id, NoFill));
            return;
        }
        // The app is asked for a creative only after the load has passed the fault check, so a
        // failed load uses none up.
        var creative = NextCreative(unit);
        unit.Creative = creative;
        unit.State = AdUnitState.Ready;
        unit.Error = null;
        Log.Info($"Mediation: {unit.Name} loaded");
        // Runs directly, because CompleteLoad is called from the frame's turn; the unit is already
        // ready, so a handler may show it.
        CallbackQueue.Run(() => callbacks.RaiseLoaded(unit.LoadedInfo));
        // Looks at IsShown after the callback, so a handler that hides the banner is respected.
        if (unit is BannerUnit { IsShown: true } shown) ShowBannerAdvert(shown, creative);
    }

    /// <summary>The app's next creative, or the SDK's own words for an app that gave none; a failing or empty answer is logged and the SDK's words stand in.</summary>
    private HouseAdCreative NextCreative(AdUnit unit)
    {
        try
        {
            if (_creatives is null) return _plainCreatives.Next(unit.Format);
            // A null answer and an exception both end at the last line, so a mistake in the app's
            // supplier does not stop the load.
            if (_creatives.Next(unit.Format) is { } creative) return creative;
            Log.Error($"Mediation: the app gave no creative for {unit.Name}; showing the SDK's own");
        }
        catch (Exception failure)
        {
            Log.Error($"Mediation: the app's creative for {unit.Name} failed: {failure}; showing the SDK's own");
        }
        return _plainCreatives.Next(unit.Format);
    }

    /// <summary>An impression of a banner: its strip shows the advert, which pays (nothing) for it.</summary>
    private void ShowBannerAdvert(BannerUnit banner, HouseAdCreative creative)
    {
        // The strip is made at the first impression and kept. Its click handler reads LoadedInfo
        // when the callback runs, so a tap is reported with the banner's info of that moment.
        banner.Strip ??= new BannerStrip(banner.Position, () => Post(() => Callbacks.Banner.RaiseClicked(banner.LoadedInfo)));
        banner.Strip.Show(creative);
        Log.Info($"Mediation: {banner.Name} shown");
        // Posted for every impression, which includes each refresh of a banner that is on show.
        Post(() => Callbacks.Banner.RaiseRevenuePaid(banner.LoadedInfo));
    }

    private BannerUnit? FindBanner(string adUnitId, string action)
    {
        // The cast holds because CreateBanner puts BannerUnit objects under the banner format, and
        // MediationSdk calls Load with the other formats.
        if (_unitsByKey.TryGetValue((AdFormat.Banner, adUnitId), out var unit)) return (BannerUnit)unit;
        Log.Warning($"Mediation: cannot {action} banner '{adUnitId}': it was never created");
        return null;
    }

    /// <summary>
    /// Every refused show reaches the app with the same error; the log line is what tells the
    /// causes apart.
    /// </summary>
    private void FailDisplay(AdInfo info, string logLine)
    {
        Log.Info(logLine);
        var callbacks = Callbacks.For(info.Format);
        Post(() => callbacks.RaiseDisplayFailed(DisplayFailed, info));
    }

    private void CloseFullScreenAd()
    {
        // The fields are cleared at once, so a second press finds no advert and does nothing.
        if (_showing is not { } unit) return;
        var info = _showingInfo!;
        _showing = null;
        _showingInfo = null;
        _screen!.Hide();
        unit.State = AdUnitState.NotLoaded;
        Log.Info(info.Format == AdFormat.Rewarded && !_rewardPaid ? $"Mediation: {unit.Name} closed without a reward" : $"Mediation: {unit.Name} closed");
        var callbacks = Callbacks.For(info.Format);
        // The advert is off the screen and another may be shown before this callback arrives. In
        // flaky mode a late one waits 0.3 to 2.0 seconds: a draw of 0.5 gives 0.3 + 0.5 * 1.7 =
        // 1.15.
        Post(() => callbacks.RaiseHidden(info), _faults.HiddenDelay());
    }

    private void ClickFullScreenAd()
    {
        // A tap with no advert up has nothing to report.
        if (_showingInfo is not { } info) return;
        Log.Info($"Mediation: {_showing!.Name} clicked");
        var callbacks = Callbacks.For(info.Format);
        Post(() => callbacks.RaiseClicked(info));
    }

    /// <summary>
    /// Called by the screen's Tick within the frame's turn, so the reward can be raised directly,
    /// while the advert is still up and before its hidden callback.
    /// </summary>
    private void EndRewardCountdown()
    {
        var info = _showingInfo!;
        _rewardPaid = !_faults.WithholdsReward();
        _screen!.ShowRewardOutcome(_rewardPaid);
        if (!_rewardPaid)
        {
            Log.Info($"Mediation: {_showing!.Name} ran to the end but paid no reward");
            return;
        }
        Log.Info($"Mediation: {_showing!.Name} paid its reward");
        CallbackQueue.Run(() => Callbacks.Rewarded.RaiseReceivedReward(HouseReward, info));
    }

    private void OnConsentNoticeDismissed()
    {
        _consentNotice!.Hide();
        Log.Info("Mediation: the player closed the privacy notice; the consent flow is complete");
        // Post only queues, so no completion can alter the list during the loop, and clearing it
        // afterwards leaves the queued ones intact.
        foreach (var completion in _waitingCmpCompletions) Post(() => completion(null));
        _waitingCmpCompletions.Clear();
    }

    /// <summary>Runs <paramref name="callback"/> on a later frame, no sooner than <paramref name="delaySeconds"/> of real time from now.</summary>
    private void Post(Action callback, double delaySeconds = 0d)
    {
        // The queue is emptied by RunFrame alone, so without a runner the callback would wait for
        // ever.
        EnsureRunner();
        _callbacks.Post(Runtime.Time.FrameCount, Now + delaySeconds, callback);
    }

    private void EnsureRunner()
    {
        // Makes a runner at first need, and another if the scene object has been destroyed.
        if (_runner is { IsAlive: true }) return;
        var runnerObject = new SceneObject("MediationSdk");
        runnerObject.KeepAcrossSceneLoads();
        _runner = runnerObject.AddComponent<MediationRunner>();
        // Until this is set the runner's Update does nothing.
        _runner.Session = this;
    }
}
