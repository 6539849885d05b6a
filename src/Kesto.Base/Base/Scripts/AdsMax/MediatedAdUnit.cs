using Scrawlkin.Sdk.Attribution;
using Scrawlkin.Sdk.Mediation;

namespace Kesto.Base;

/// <summary>
/// One mediated ad unit of the run: its SDK unit id once set up, and whether it holds an advert. An empty id
/// leaves it unset, and unset it answers that no advert is ready.
/// </summary>
public abstract class MediatedAdUnit<T> : SingletonClass<T> where T : class, new()
{
    /// <summary>Which mediation the attribution SDK is told reported the revenue.</summary>
    public const string RevenueSource = "applovin_max_sdk";

    public const string RevenueCurrency = "USD";

    protected string adUnitId = "";
    protected bool isSetupCompleted;
    protected bool isReady;

    public AdState State => !isSetupCompleted ? AdState.NotReady : isReady ? AdState.Ready : AdState.Loading;

    protected static void OnAdRevenuePaidEvent(string adUnitId, AdInfo info) =>
        AttributionSdk.TrackAdRevenue(new AdRevenueRecord(RevenueSource, info.Revenue, RevenueCurrency, info.NetworkName, info.AdUnitIdentifier, info.Placement));
}
