/*
 * Grades log entries by severity; the logger filters none out, so its sinks get every level.
 */
namespace Scrawlkin.Engine.Logging;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
