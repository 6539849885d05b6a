/*
 * Prints entries at or above a minimum level, sending warnings and higher to standard error and
 * the rest to standard output.
 */
namespace Scrawlkin.Engine.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLevel _minimumLevel;

    public ConsoleLogSink(LogLevel minimumLevel = LogLevel.Info) => _minimumLevel = minimumLevel;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < _minimumLevel) return;
        var writer = entry.Level >= LogLevel.Warning ? Console.Error : Console.Out;
        writer.WriteLine(LogFormat.Line(entry));
    }
}
