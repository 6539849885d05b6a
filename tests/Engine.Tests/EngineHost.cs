using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Platform;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Scrawlkin.Engine.Tests;

/// <summary>A headless runtime with a seeded random generator, in-memory settings and a log that tests can read; the debug tools are off unless asked for.</summary>
public sealed class EngineHost : IDisposable
{
    public EngineHost(int seed = 1, string? dataDirectory = null, string logFileName = "engine-tests.log", bool debugTools = false)
    {
        var logger = new Logger();
        logger.AddSink(Log);
        Runtime = new EngineRuntime(new EngineOptions { Seed = seed, LogToConsole = false, DataDirectory = dataDirectory, LogFileName = logFileName, DebugTools = debugTools }, logger);
        Driver = new HeadlessDriver(Runtime);
        // No test starts a browser: what would be opened is recorded instead.
        Runtime.UrlOpener = OpenedUrls;
    }

    public RecordingUrlOpener OpenedUrls { get; } = new();

    public EngineRuntime Runtime { get; }

    public HeadlessDriver Driver { get; }

    public MemoryLogSink Log { get; } = new();

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Keeps the addresses the game asked the system to open, in order.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public void Open(string absoluteUri) => Opened.Add(absoluteUri);
}
