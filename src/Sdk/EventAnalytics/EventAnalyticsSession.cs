/*
 * Initialize only notes the current frame and creates a runner object; the runner calls RunFrame
 * each frame, and the first later frame starts the watch and reads the file. From then on a
 * settled change leads to another read, which replaces the values and runs the callbacks.
 * Configure must come before Initialize, while callbacks, value lookups and progression events do
 * not depend on it. The runner's destruction calls Stop, which ends the watch.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Sdk.EventAnalytics;

/// <summary>
/// The SDK's state for one run: initialisation, the remote values and their watch, the update callbacks and the
/// event log.
/// </summary>
internal sealed class EventAnalyticsSession
{
    private const int NotAsked = -1;

    private readonly List<Action> _remoteConfigUpdated = new();
    private EngineRuntime? _runtime;
    private string? _configuredRemoteConfigPath;
    private string? _remoteConfigPath;
    /// <summary>
    /// Doubles as the record that Initialize was called: once set, Configure throws and another
    /// Initialize returns at once.
    /// </summary>
    private int _initializeFrame = NotAsked;
    private Dictionary<string, string>? _remoteValues;
    private RemoteConfigWatcher? _watcher;
    private AnalyticsEventLog? _eventLog;

    public bool IsInitialized { get; private set; }

    public bool IsRemoteConfigReceived => _remoteValues is not null;

    public void Configure(string? remoteConfigPath)
    {
        if (_initializeFrame != NotAsked) throw new InvalidOperationException("The event-analytics SDK is configured before it is initialised");
        // Made absolute here, so a later change of working directory has no effect and the watcher
        // gets a directory part even for a bare file name.
        _configuredRemoteConfigPath = remoteConfigPath is null ? null : Path.GetFullPath(remoteConfigPath);
    }

    public void Initialize()
    {
        if (_initializeFrame != NotAsked) return;
        var runtime = EngineRuntime.Require();
        _runtime = runtime;
        _initializeFrame = runtime.Time.FrameCount;
        var runnerObject = new SceneObject("EventAnalytics");
        runnerObject.KeepAcrossSceneLoads();
        runnerObject.AddComponent<EventAnalyticsRunner>().Session = this;
    }

    public string GetRemoteValue(string key, string defaultValue) =>
        _remoteValues is not null && _remoteValues.TryGetValue(key, out var value) ? value : defaultValue;

    public void AddRemoteConfigUpdatedCallback(Action callback) => _remoteConfigUpdated.Add(callback);

    public void SendProgressionEvent(ProgressionStatus status, string environment, string stage)
    {
        _eventLog ??= AnalyticsEventLog.For(EngineRuntime.Require());
        _eventLog.AppendProgression(DateTime.UtcNow, status, environment, stage);
    }

    /// <summary>The frame's turn: ends initialising on the first frame after the request, then reads the file again when it changed.</summary>
    public void RunFrame(int frameCount)
    {
        if (!IsInitialized)
        {
            // Strictly greater: a request in frame 10 completes in frame 11 at the earliest, even
            // if the runner already updates in frame 10.
            if (frameCount > _initializeFrame) CompleteInitialization();
            return;
        }
        if (_watcher is not null && _watcher.TakeChange()) ReadRemoteConfig();
    }

    public void Stop()
    {
        _watcher?.Dispose();
        _watcher = null;
    }

    private void CompleteInitialization()
    {
        // Set before the first read, so callbacks run by that read already see the SDK as
        // initialised.
        IsInitialized = true;
        _remoteConfigPath = _configuredRemoteConfigPath
            ?? (_runtime!.Options.DataDirectory is { } dataDirectory ? Path.Combine(dataDirectory, EventAnalyticsSdk.RemoteConfigFileName) : null);
        if (_remoteConfigPath is null)
        {
            Log.Info("Event analytics: initialised; no data directory, so no remote configuration: every remote value takes its default");
            return;
        }
        Log.Info($"Event analytics: initialised; remote configuration from '{_remoteConfigPath}'");
        // Watching before the first read, so a change made in between is not missed.
        _watcher = RemoteConfigWatcher.Start(_remoteConfigPath);
        ReadRemoteConfig();
    }

    private void ReadRemoteConfig()
    {
        // Swapped before the callbacks run, so they see the new values. A failed read gives null,
        // which drops the earlier values, and the callbacks still run.
        _remoteValues = RemoteConfigFile.Read(_remoteConfigPath!);
        // One failing callback must not keep the others from hearing of the update.
        for (var i = 0; i < _remoteConfigUpdated.Count; i++)
        {
            try
            {
                // Indexing lets a callback add another during the pass, which then runs in the
                // same pass; a foreach would throw.
                _remoteConfigUpdated[i]();
            }
            catch (Exception failure)
            {
                Log.Error($"Event analytics: a remote configuration callback failed: {failure}");
            }
        }
    }
}
