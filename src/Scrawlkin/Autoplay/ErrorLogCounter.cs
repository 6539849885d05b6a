using Scrawlkin.Engine.Logging;

namespace Scrawlkin;

/// <summary>Counts the error lines that reach the log, so a run can say whether anything went wrong in it.</summary>
public sealed class ErrorLogCounter : ILogSink
{
    public int Errors { get; private set; }

    public void Write(in LogEntry entry)
    {
        if (entry.Level >= LogLevel.Error) Errors++;
    }
}
