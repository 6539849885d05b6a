using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Storage;

namespace Scrawlkin.Engine.Core;

/// <summary>
/// A run's log and settings, opened from the data directory. They can be opened before the rest of the runtime, so
/// that a window shows its first frame (which reads the saved placement and logs) before the runtime's systems exist.
/// </summary>
public sealed class RuntimeFiles : IDisposable
{
    private readonly FileLogSink? _fileLog;
    private readonly Task<SettingsStore> _settings;

    /// <param name="logger">A logger that already has the caller's sinks, so what is reported while the files open reaches them too.</param>
    public RuntimeFiles(EngineOptions options, Logger? logger = null)
    {
        Logger = logger ?? new Logger();
        if (options.LogToConsole) Logger.AddSink(new ConsoleLogSink());
        if (options.DataDirectory is not { } dataDirectory)
        {
            _settings = Task.FromResult(new SettingsStore(null, Logger));
            return;
        }

        var problem = WritableDirectory.Problem(dataDirectory);
        var writable = problem is null;
        if (writable)
            _fileLog = OpenFileLog(Path.Combine(dataDirectory, options.LogFileName));
        else
            Logger.Warning($"Data directory {dataDirectory} cannot be written ({problem}); the settings are kept in memory for this run and the log goes to the console only.");
        // Read on a thread of its own, so the caller can go on (open its window) until it needs them.
        var (path, log) = (Path.Combine(dataDirectory, EngineRuntime.SettingsFileName), Logger);
        _settings = Task.Factory.StartNew(() => new SettingsStore(path, log, writable), TaskCreationOptions.LongRunning);
    }

    public Logger Logger { get; }

    /// <summary>The settings; the first use waits until the file has been read.</summary>
    public SettingsStore Settings => _settings.GetAwaiter().GetResult();

    /// <summary>Closes the log file once the settings have been read, as the read may still log. Saving them is the runtime's part.</summary>
    public void Dispose()
    {
        // Waits without throwing: a failed read is thrown where the settings are asked for.
        _settings.ContinueWith(static _ => { }, TaskScheduler.Default).Wait();
        _fileLog?.Dispose();
    }

    /// <summary>The log file joins the console; when it cannot be made the game goes on with the console alone.</summary>
    private FileLogSink? OpenFileLog(string path)
    {
        try
        {
            var sink = new FileLogSink(path);
            Logger.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Warning($"Log file {path} cannot be written ({e.Message}); logging to the console only.");
            return null;
        }
    }
}
