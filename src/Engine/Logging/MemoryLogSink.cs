namespace Scrawlkin.Engine.Logging;

/// <summary>Keeps every line in memory so tests can check the exact texts that were logged. Read it on the main thread.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(in LogEntry entry) => _entries.Add(entry);

    public IReadOnlyList<string> Messages(LogLevel level) =>
        _entries.Where(e => e.Level == level).Select(e => e.Message).ToList();
}
