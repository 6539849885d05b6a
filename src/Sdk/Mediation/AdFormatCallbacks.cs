namespace Scrawlkin.Sdk.Mediation;

/// <summary>
/// The callbacks of one advert format in the current run, each with the unit id it concerns. They are raised on
/// the main thread, never during the call that caused them.
/// </summary>
public class AdFormatCallbacks
{
    public event Action<string, AdInfo>? OnAdLoadedEvent;
    public event Action<string, ErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, AdInfo>? OnAdDisplayedEvent;
    public event Action<string, ErrorInfo, AdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, AdInfo>? OnAdHiddenEvent;
    public event Action<string, AdInfo>? OnAdClickedEvent;
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    internal void RaiseLoaded(AdInfo info) => OnAdLoadedEvent?.Invoke(info.AdUnitIdentifier, info);

    internal void RaiseLoadFailed(string adUnitId, ErrorInfo error) => OnAdLoadFailedEvent?.Invoke(adUnitId, error);

    internal void RaiseDisplayed(AdInfo info) => OnAdDisplayedEvent?.Invoke(info.AdUnitIdentifier, info);

    internal void RaiseDisplayFailed(ErrorInfo error, AdInfo info) => OnAdDisplayFailedEvent?.Invoke(info.AdUnitIdentifier, error, info);

    internal void RaiseHidden(AdInfo info) => OnAdHiddenEvent?.Invoke(info.AdUnitIdentifier, info);

    internal void RaiseClicked(AdInfo info) => OnAdClickedEvent?.Invoke(info.AdUnitIdentifier, info);

    internal void RaiseRevenuePaid(AdInfo info) => OnAdRevenuePaidEvent?.Invoke(info.AdUnitIdentifier, info);
}

/// <summary>The rewarded format's callbacks: those of every format, and the reward.</summary>
public sealed class RewardedAdCallbacks : AdFormatCallbacks
{
    public event Action<string, Reward, AdInfo>? OnAdReceivedRewardEvent;

    internal void RaiseReceivedReward(Reward reward, AdInfo info) => OnAdReceivedRewardEvent?.Invoke(info.AdUnitIdentifier, reward, info);
}
