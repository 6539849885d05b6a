using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib;

internal static class RaylibLog
{
    // Raylib reports every loaded texture, shader and file at info level; only trouble belongs on the console.
    public static void WarningsAndErrorsOnly() => SetTraceLogLevel(TraceLogLevel.Warning);
}
