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
        var writable = true;
        if (options.DataDirectory is { } dataDirectory)
        {
            if (WritableDirectory.Problem(dataDirectory) is { } problem)
            {
                writable = false;
                Logger.Warning($"Data directory {dataDirectory} cannot be written ({problem}); the settings are kept in memory for this run and the log goes to the console only.");
            }
            else
            {
                _fileLog = OpenFileLog(Path.Combine(dataDirectory, options.LogFileName));
            }
        }
        if (options.DataDirectory is { } dir)
        {
            // Read on a thread of its own, so the caller can go on (open its window) until it needs them.
            var (path, log) = (Path.Combine(dir, EngineRuntime.SettingsFileName), Logger);
            _settings = Task.Factory.StartNew(() => new SettingsStore(path, log, writable), TaskCreationOptions.LongRunning);
        }
        else
        {
            _settings = Task.FromResult(new SettingsStore(null, Logger));
        }
    }

    public Logger Logger { get; }

    /// <summary>The settings; the first use waits until the file has been read.</summary>
    public SettingsStore Settings => _settings.GetAwaiter().GetResult();

    /// <summary>Closes the log file. Saving the settings is the runtime's part.</summary>
    public void Dispose() => _fileLog?.Dispose();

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
