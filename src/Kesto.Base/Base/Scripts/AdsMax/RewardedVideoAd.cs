/*
 * Runs the rewarded video through the FullScreenAd cycle and adds one piece of state, whether a
 * reward was received. The SDK's reward event sets it, and the close handler takes it as the
 * result passed to OnRewardedVideoAdShowFinished. A display failure reports false without touching
 * it.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Sdk.Mediation;

namespace Kesto.Base;

/// <summary>The run's rewarded video unit; a closed showing reports whether the reward came before the close.</summary>
public sealed class RewardedVideoAd : FullScreenAd<RewardedVideoAd>
{
    public event Action? OnRewardedVideoAdLoaded;
    public event Action<bool>? OnRewardedVideoAdShowFinished;

    private bool isRewarded;

    protected override string UnitName => "RewardedVideoAd";

    protected override AdFormatCallbacks Callbacks => MediationSdk.Callbacks.Rewarded;

    protected override string ReadinessLine(bool ready) => $"[RewardedVideoAd] rewarded video ad is ready: {ready}";

    protected override void LoadSdkAd(string id) => MediationSdk.LoadRewardedAd(id);

    protected override bool IsSdkAdReady(string id) => MediationSdk.IsRewardedAdReady(id);

    protected override void ShowSdkAd(string id) => MediationSdk.ShowRewardedAd(id);

    protected override void RaiseLoaded() => OnRewardedVideoAdLoaded?.Invoke();

    protected override void RaiseShowFinished(bool success) => OnRewardedVideoAdShowFinished?.Invoke(success);

    /// <summary>
    /// Reads and clears in one step, so one reward counts for one close: reward then close gives
    /// true, and a following close with no new reward gives false.
    /// </summary>
    protected override bool TakeClosedResult()
    {
        var rewarded = isRewarded;
        isRewarded = false;
        return rewarded;
    }

    /// <summary>
    /// Keeps the base handlers, which drive loading and closing, and adds the reward event. SetupAd
    /// calls this once, so a reward is heard once.
    /// </summary>
    protected override void RegisterCallbacks(AdFormatCallbacks callbacks)
    {
        base.RegisterCallbacks(callbacks);
        MediationSdk.Callbacks.Rewarded.OnAdReceivedRewardEvent += OnAdReceivedRewardEvent;
    }

    private void OnAdReceivedRewardEvent(string id, Reward reward, AdInfo info)
    {
        Log.Info("[AdsServiceMax] RewardedVideoAd rewarded");
        isRewarded = true;
    }
}
