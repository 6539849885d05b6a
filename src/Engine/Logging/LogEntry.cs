/*
 * Carries one message to the sinks, stamped by Logger in local time.
 */
namespace Scrawlkin.Engine.Logging;

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Timestamp);
