namespace Scrawlkin.Sdk.Attribution;

/// <summary>What one displayed advert earned, as the attribution SDK records it.</summary>
/// <param name="Source">Which mediation reported it, e.g. "applovin_max_sdk".</param>
/// <param name="Revenue">In <paramref name="Currency"/>.</param>
public sealed record AdRevenueRecord(string Source, double Revenue, string Currency, string Network, string AdUnit, string Placement);
