using System.Globalization;
using Scrawlkin.Engine.Core;
using Scrawlkin.Sdk.EventAnalytics;
using Scrawlkin.Sdk.Runtime;

namespace Scrawlkin.Sdk.Attribution;

/// <summary>
/// The attribution SDK: its ad-revenue records go, one JSON line each, to the run's analytics event log
/// (<see cref="EventAnalyticsSdk.EventLogFileName"/>) as <c>"event":"ad_revenue"</c>.
/// </summary>
public static class AttributionSdk
{
    public const string AdRevenueEventName = "ad_revenue";

    private static readonly PerRuntime<Session> Sessions = new();

    public static void TrackAdRevenue(AdRevenueRecord record)
    {
        var session = Sessions.Current;
        (session.EventLog ??= AnalyticsEventLog.For(EngineRuntime.Require())).Append(DateTime.UtcNow, AdRevenueEventName,
            ("source", record.Source),
            ("revenue", record.Revenue.ToString("R", CultureInfo.InvariantCulture)),
            ("currency", record.Currency),
            ("network", record.Network),
            ("ad_unit", record.AdUnit),
            ("placement", record.Placement));
    }

    private sealed class Session
    {
        public AnalyticsEventLog? EventLog;
    }
}
