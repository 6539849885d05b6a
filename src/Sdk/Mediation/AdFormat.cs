/*
 * Sorts ad units by kind; GameAnalyticsSdk.Initialize subscribes to revenue for each value.
 */
namespace Scrawlkin.Sdk.Mediation;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}
