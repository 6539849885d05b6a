/*
 * Gives the console and file sinks the same line layout.
 */
namespace Scrawlkin.Engine.Logging;

internal static class LogFormat
{
    public static string Line(in LogEntry entry) =>
        $"{entry.Timestamp:HH:mm:ss.fff} {Label(entry.Level)} {entry.Message}";

    /// <summary>
    /// Labels are five characters wide so messages line up; unlisted levels read ERROR.
    /// </summary>
    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
