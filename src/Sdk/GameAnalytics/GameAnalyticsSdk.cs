using System.Globalization;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Sdk.EventAnalytics;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Sdk.Runtime;

namespace Scrawlkin.Sdk.GameAnalytics;

/// <summary>
/// The game-analytics SDK. Its events go, one JSON line each, to the run's analytics event log
/// (<see cref="EventAnalyticsSdk.EventLogFileName"/>): progression as <c>"event":"game_progression"</c> and, once
/// initialised, the revenue of every advert the mediation SDK reports as <c>"event":"ad_impression"</c>.
/// </summary>
public static class GameAnalyticsSdk
{
    public const string ProgressionEventName = "game_progression";
    public const string AdImpressionEventName = "ad_impression";

    private static readonly PerRuntime<Session> Sessions = new();

    public static bool IsInitialized => Sessions.Current.IsInitialized;

    /// <summary>Starts the SDK and its forwarding of ad impressions; later calls do nothing.</summary>
    public static void Initialize()
    {
        var session = Sessions.Current;
        if (session.IsInitialized) return;
        session.IsInitialized = true;
        var callbacks = MediationSdk.Callbacks;
        foreach (var format in Enum.GetValues<AdFormat>()) callbacks.For(format).OnAdRevenuePaidEvent += session.OnAdRevenuePaid;
        Log.Info("Game analytics: initialised; ad impressions are forwarded");
    }

    /// <summary>Records how far the player got; <paramref name="progression01"/> names the stage.</summary>
    public static void AddProgressionEvent(ProgressionStatus status, string progression01)
    {
        var session = Sessions.Current;
        if (!session.IsInitialized) Log.Warning($"Game analytics: a progression event for '{progression01}' came before initialisation; it is recorded all the same");
        session.EventLog.Append(DateTime.UtcNow, ProgressionEventName, ("status", StatusText(status)), ("progression01", progression01));
    }

    private static string StatusText(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Started => "start",
        ProgressionStatus.Completed => "complete",
        ProgressionStatus.Failed => "fail",
        _ => throw new ArgumentOutOfRangeException(nameof(status), status, null),
    };

    private sealed class Session
    {
        private AnalyticsEventLog? _log;

        public bool IsInitialized;

        public AnalyticsEventLog EventLog => _log ??= AnalyticsEventLog.For(EngineRuntime.Require());

        public void OnAdRevenuePaid(string adUnitId, AdInfo info) =>
            EventLog.Append(DateTime.UtcNow, AdImpressionEventName,
                ("format", info.Format.ToString()),
                ("network", info.NetworkName),
                ("ad_unit", adUnitId),
                ("placement", info.Placement),
                ("revenue", info.Revenue.ToString("R", CultureInfo.InvariantCulture)));
    }
}
