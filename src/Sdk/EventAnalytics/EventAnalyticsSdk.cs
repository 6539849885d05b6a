using Scrawlkin.Engine.Core;
using Scrawlkin.Sdk.Runtime;

namespace Scrawlkin.Sdk.EventAnalytics;

/// <summary>
/// The event-analytics SDK with remote configuration. Remote values come from a JSON file of texts (by default
/// <see cref="RemoteConfigFileName"/> in the data directory) that is watched while the game runs: each change is
/// read again on the main thread and the update callbacks run there. Events are appended, one JSON line each, to
/// <see cref="EventLogFileName"/> in the data directory. Everything here belongs to the current run.
/// </summary>
public static class EventAnalyticsSdk
{
    public const string RemoteConfigFileName = "remote_config.json";
    public const string EventLogFileName = "analytics.jsonl";

    private static readonly PerRuntime<EventAnalyticsSession> Sessions = new();

    /// <summary>True from the first frame after <see cref="Initialize"/>, never during the call itself.</summary>
    public static bool IsInitialized => Sessions.Current.IsInitialized;

    /// <summary>
    /// True while the remote values come from a readable file, even one without entries. False before
    /// initialisation has finished, and while the file is missing or unreadable (every value is then its default).
    /// </summary>
    public static bool IsRemoteConfigReceived => Sessions.Current.IsRemoteConfigReceived;

    /// <summary>
    /// Reads the remote configuration of <paramref name="runtime"/> from another file than the one in its data
    /// directory; null keeps that default. Called by the app before anything initialises the SDK.
    /// </summary>
    /// <exception cref="InvalidOperationException">The SDK of that run has already been asked to initialise.</exception>
    public static void Configure(EngineRuntime runtime, string? remoteConfigPath) => Sessions.For(runtime).Configure(remoteConfigPath);

    /// <summary>Starts the SDK; it reports itself initialised on the next frame, and then reads and watches the remote configuration. Later calls do nothing.</summary>
    public static void Initialize() => Sessions.Current.Initialize();

    /// <summary>The remote value of a key, or <paramref name="defaultValue"/> when the remote configuration has none.</summary>
    public static string GetRemoteValue(string key, string defaultValue) => Sessions.Current.GetRemoteValue(key, defaultValue);

    /// <summary>Runs <paramref name="callback"/> on the main thread after every read of the remote configuration, the first included.</summary>
    public static void AddRemoteConfigUpdatedCallback(Action callback) => Sessions.Current.AddRemoteConfigUpdatedCallback(callback);

    /// <summary>Records how far the player got with a stage; sent whether or not initialisation has finished.</summary>
    public static void SendProgressionEvent(ProgressionStatus status, string environment, string stage) =>
        Sessions.Current.SendProgressionEvent(status, environment, stage);
}
