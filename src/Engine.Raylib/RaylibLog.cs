using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Scrawlkin.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib;

/// <summary>
/// Raylib's own trace lines, into our log instead of onto the console. Its info lines (every texture, shader and
/// file it loads) are chatter for the log file, so they go in at debug level; its warnings and errors keep theirs.
/// </summary>
internal static unsafe class RaylibLog
{
    private const string Prefix = "raylib: ";

    // Set while the sound device is probed: the host says in one line of its own whether sound is there, so
    // the probe's failures are details for the log file, not warnings for the console.
    private static volatile bool _probingAudio;

    // The window's own log while it is open, which may be before any runtime is current; otherwise the current one.
    private static volatile Logger? _log;

    /// <summary>Raylib's lines into the current runtime's log.</summary>
    public static void RouteToLog() => RouteTo(null);

    /// <summary>Raylib's lines into <paramref name="log"/>, runtime or none.</summary>
    public static void RouteTo(Logger? log)
    {
        _log = log;
        SetTraceLogLevel(TraceLogLevel.All);
        SetTraceLogCallback(&Write);
    }

    /// <summary>Runs <paramref name="probe"/> with Raylib's warnings and errors taken down to debug level.</summary>
    public static T WhileProbingAudio<T>(Func<T> probe)
    {
        _probingAudio = true;
        try
        {
            return probe();
        }
        finally
        {
            _probingAudio = false;
        }
    }

    internal static LogLevel LevelOf(TraceLogLevel level, bool probingAudio) => level switch
    {
        TraceLogLevel.Warning when !probingAudio => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal when !probingAudio => LogLevel.Error,
        _ => LogLevel.Debug,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into native code: a line that cannot be made is dropped.
        try
        {
            var message = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)args);
            (_log ?? Log.Current).Write(LevelOf((TraceLogLevel)level, _probingAudio), Prefix + message);
        }
        catch (Exception)
        {
        }
    }
}
