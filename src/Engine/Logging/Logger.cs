namespace Scrawlkin.Engine.Logging;

/// <summary>
/// Fans log lines out to its sinks, one line at a time even when several threads log (failure reports can
/// come from the finaliser or the thread pool). A sink that throws is dropped, with a warning to the others, so logging can
/// never take the game down.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();
    private readonly object _gate = new();

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        lock (_gate)
        {
            var dropped = WriteToAll(entry);
            // Said once per dropped sink, by the ones still working; one of them failing in turn is dropped silently.
            if (dropped is not null)
                WriteToAll(new LogEntry(LogLevel.Warning, $"A log output failed and is dropped; the others go on ({dropped.Message})", entry.Timestamp));
        }
    }

    /// <returns>The failure of the first sink that threw and was dropped, if any did.</returns>
    private Exception? WriteToAll(in LogEntry entry)
    {
        Exception? first = null;
        for (var i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i].Write(entry);
            }
            catch (Exception e)
            {
                _sinks.RemoveAt(i--);
                first ??= e;
            }
        }
        return first;
    }
}
