/*
 * Plugs the SDK's app-open calls into the load, show and close cycle of FullScreenAd. SetupAd
 * subscribes the handlers and starts the first load; each close reports and then preloads again.
 */
using Scrawlkin.Sdk.Mediation;

namespace Kesto.Base;

/// <summary>The run's app-open unit, for an advert as the app comes to the front; only its loads and closes are heard.</summary>
public sealed class AppOpenAd : FullScreenAd<AppOpenAd>
{
    public event Action? OnAppOpenAdLoaded;
    /// <summary>
    /// Raised from the close handler alone, so its argument is true here: TakeClosedResult is not
    /// overridden.
    /// </summary>
    public event Action<bool>? OnAppOpenAdShowFinished;

    public bool IsReady => isReady;

    protected override string UnitName => "AppOpenAd";

    protected override AdFormatCallbacks Callbacks => MediationSdk.Callbacks.AppOpen;

    protected override string ReadinessLine(bool ready) => $"[AppOpenAd] AppOpenAd is ready: {ready}";

    protected override void LoadSdkAd(string id) => MediationSdk.LoadAppOpenAd(id);

    protected override bool IsSdkAdReady(string id) => MediationSdk.IsAppOpenAdReady(id);

    protected override void ShowSdkAd(string id) => MediationSdk.ShowAppOpenAd(id);

    protected override void RaiseLoaded() => OnAppOpenAdLoaded?.Invoke();

    protected override void RaiseShowFinished(bool success) => OnAppOpenAdShowFinished?.Invoke(success);

    /// <summary>
    /// Leaves out the base registration, so load and display failures reach no handler and the
    /// base's delayed reload is not started for this unit.
    /// </summary>
    protected override void RegisterCallbacks(AdFormatCallbacks callbacks)
    {
        callbacks.OnAdLoadedEvent += OnAdLoadedEvent;
        callbacks.OnAdHiddenEvent += OnAdHiddenEvent;
    }
}
