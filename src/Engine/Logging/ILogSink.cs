/*
 * Takes entries from the logger one at a time under its lock; a sink that throws is dropped.
 */
namespace Scrawlkin.Engine.Logging;

public interface ILogSink
{
    void Write(in LogEntry entry);
}
