using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Sdk.Mediation;

namespace Kesto.Base;

/// <summary>
/// A unit whose adverts cover the screen until the player closes them: loaded at set-up and again after every
/// close, shown only when ready. After a load or display failure it loads again by itself, waiting longer after
/// each failure in a row, so a bad spell of the network neither ends the session's adverts nor floods the SDK.
/// </summary>
public abstract class FullScreenAd<T> : MediatedAdUnit<T> where T : class, new()
{
    /// <summary>Real seconds before the first reload after a failure; each further failure in a row doubles it.</summary>
    public const int FirstReloadDelaySeconds = 2;

    public const int MaxReloadDelaySeconds = 64;

    private int _reloadDelaySeconds = FirstReloadDelaySeconds;
    private bool _isReloadPending;

    /// <summary>How the unit is named in the log, e.g. "InterstitialAd".</summary>
    protected abstract string UnitName { get; }

    protected abstract AdFormatCallbacks Callbacks { get; }

    public void SetupAd(string id)
    {
        if (isSetupCompleted || AdsMaxSettings.IsUnset(id, $"{UnitName} unit id")) return;
        Log.Info($"[AdsServiceMax] {UnitName} setup");
        adUnitId = id;
        RegisterCallbacks(Callbacks);
        isSetupCompleted = true;
        PreloadAd();
    }

    public bool HasAd()
    {
        if (!isSetupCompleted) return false;
        var ready = isReady && IsSdkAdReady(adUnitId);
        Log.Info(ReadinessLine(ready));
        return ready;
    }

    public void PreloadAd()
    {
        if (!isSetupCompleted || HasAd()) return;
        Log.Info($"[AdsServiceMax] {UnitName} preload");
        LoadSdkAd(adUnitId);
    }

    public void ShowAd()
    {
        if (!isSetupCompleted || !HasAd()) return;
        Log.Info($"[AdsServiceMax] {UnitName} show");
        isReady = false;
        ShowSdkAd(adUnitId);
    }

    protected abstract string ReadinessLine(bool ready);

    protected abstract void LoadSdkAd(string id);

    protected abstract bool IsSdkAdReady(string id);

    protected abstract void ShowSdkAd(string id);

    protected abstract void RaiseLoaded();

    protected abstract void RaiseShowFinished(bool success);

    /// <summary>What a closed showing reports: by default that it was shown.</summary>
    protected virtual bool TakeClosedResult() => true;

    protected virtual void RegisterCallbacks(AdFormatCallbacks callbacks)
    {
        callbacks.OnAdLoadedEvent += OnAdLoadedEvent;
        callbacks.OnAdLoadFailedEvent += OnAdLoadFailedEvent;
        callbacks.OnAdDisplayedEvent += OnAdDisplayedEvent;
        callbacks.OnAdDisplayFailedEvent += OnAdDisplayFailedEvent;
        callbacks.OnAdHiddenEvent += OnAdHiddenEvent;
        callbacks.OnAdClickedEvent += OnAdClickedEvent;
        callbacks.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
    }

    protected void OnAdLoadedEvent(string id, AdInfo info)
    {
        Log.Info($"[AdsServiceMax] {UnitName} load success");
        isReady = true;
        _reloadDelaySeconds = FirstReloadDelaySeconds;
        RaiseLoaded();
    }

    protected void OnAdHiddenEvent(string id, AdInfo info)
    {
        Log.Info($"[AdsServiceMax] {UnitName} close");
        RaiseShowFinished(TakeClosedResult());
        PreloadAd();
    }

    private void OnAdLoadFailedEvent(string id, ErrorInfo error)
    {
        Log.Info($"[AdsServiceMax] {UnitName} load failed");
        ReloadLater();
    }

    private void OnAdDisplayedEvent(string id, AdInfo info) => Log.Info($"[AdsServiceMax] {UnitName} show start");

    private void OnAdDisplayFailedEvent(string id, ErrorInfo error, AdInfo info)
    {
        Log.Info($"[AdsServiceMax] {UnitName} show failed");
        RaiseShowFinished(false);
        ReloadLater();
    }

    /// <summary>One reload at a time, after the current back-off; a load that succeeds starts the back-off again.</summary>
    private void ReloadLater()
    {
        if (_isReloadPending) return;
        _isReloadPending = true;
        var seconds = _reloadDelaySeconds;
        _reloadDelaySeconds = Math.Min(seconds * 2, MaxReloadDelaySeconds);
        Log.Info($"[AdsServiceMax] {UnitName} loads again in {seconds} s");
        ReloadAfter(seconds).Forget();
    }

    private async Task ReloadAfter(int seconds)
    {
        await Wait.Delay(seconds * 1000, ignoreTimeScale: true);
        _isReloadPending = false;
        PreloadAd();
    }

    private void OnAdClickedEvent(string id, AdInfo info) => Log.Info($"[AdsServiceMax] {UnitName} clicked");
}
