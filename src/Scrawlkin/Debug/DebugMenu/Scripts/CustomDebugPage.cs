using Kesto.Base;
using Scrawlkin.Sdk.DebugMenu;
using Scrawlkin.Sdk.EventAnalytics;

namespace Scrawlkin;

/// <summary>
/// What drives the interstitial interval, as the page opens: whether the ads service takes remote updates yet,
/// whether the remote configuration has arrived, and its interval value.
/// </summary>
public sealed class CustomDebugPage : DebugPageBase
{
    public override string Title => "Example Debug Page";

    public override void Initialize()
    {
        AddTextField("", EventAnalyticsManager.Instance.AdServiceRegistered.ToString());
        AddTextField("", EventAnalyticsSdk.IsRemoteConfigReceived.ToString());
        AddTextField("", EventAnalyticsSdk.GetRemoteValue(EventAnalyticsManager.AdIntervalKey, EventAnalyticsManager.DefaultAdInterval));
    }
}
