using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Sdk.EventAnalytics;

/// <summary>
/// Notices when the remote configuration file is written, replaced, created or deleted. The watcher's own thread
/// only raises a flag; the main thread takes it once a frame, so reading the file and the callbacks stay there.
/// </summary>
internal sealed class RemoteConfigWatcher : IDisposable
{
    /// <summary>
    /// A change is taken once the file has been quiet this long, so a read does not land between an editor's
    /// truncate and its write.
    /// </summary>
    public const int SettleMilliseconds = 50;

    private readonly FileSystemWatcher _watcher;
    private int _changed;
    private long _lastChangeTicks;

    private RemoteConfigWatcher(FileSystemWatcher watcher)
    {
        _watcher = watcher;
        watcher.Changed += OnChanged;
        watcher.Created += OnChanged;
        watcher.Deleted += OnChanged;
        // Also raised for a file renamed onto the watched name, which is how editors and atomic writers save.
        watcher.Renamed += OnChanged;
        // The watcher lost events (its buffer overflowed): the file may have changed.
        watcher.Error += (_, _) => MarkChanged();
        watcher.EnableRaisingEvents = true;
    }

    /// <summary>Watches the file at a full path, or gives null (logged) when its directory cannot be watched.</summary>
    public static RemoteConfigWatcher? Start(string path)
    {
        FileSystemWatcher? watcher = null;
        try
        {
            watcher = new FileSystemWatcher(Path.GetDirectoryName(path)!, Path.GetFileName(path))
            {
                NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.CreationTime,
            };
            return new RemoteConfigWatcher(watcher);
        }
        // A missing directory, or the system's limit on watches reached.
        catch (Exception failure) when (failure is ArgumentException or IOException or UnauthorizedAccessException)
        {
            watcher?.Dispose();
            Log.Warning($"Event analytics: cannot watch '{path}' for changes ({failure.Message}); a change of the remote configuration needs a restart");
            return null;
        }
    }

    /// <summary>True, once, when the file has changed and settled since the last time this was true. Main thread, allocates nothing.</summary>
    public bool TakeChange()
    {
        if (Volatile.Read(ref _changed) == 0) return false;
        if (Environment.TickCount64 - Volatile.Read(ref _lastChangeTicks) < SettleMilliseconds) return false;
        Volatile.Write(ref _changed, 0);
        return true;
    }

    public void Dispose() => _watcher.Dispose();

    private void OnChanged(object sender, FileSystemEventArgs change) => MarkChanged();

    private void MarkChanged()
    {
        Volatile.Write(ref _lastChangeTicks, Environment.TickCount64);
        Volatile.Write(ref _changed, 1);
    }
}
