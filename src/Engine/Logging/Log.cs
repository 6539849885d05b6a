/*
 * Forwards each static call to whichever logger Current picks at that moment, so callers need no
 * logger of their own and can log before a runtime exists.
 */
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Logging;

/// <summary>The current runtime's log; before any runtime exists, lines go to the console.</summary>
public static class Log
{
    private static readonly Logger ConsoleOnly = CreateConsoleLogger();

    public static Logger Current => EngineRuntime.Current?.Logger ?? ConsoleOnly;

    public static void Debug(string message) => Current.Debug(message);

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);

    private static Logger CreateConsoleLogger()
    {
        var logger = new Logger();
        // The sink's default minimum is Info, so lower levels are dropped while this fallback is
        // in use.
        logger.AddSink(new ConsoleLogSink());
        return logger;
    }
}
