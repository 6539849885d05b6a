namespace Scrawlkin.App;

/// <summary>
/// Reads the local time zone on a worker as the program starts. Every log line is stamped in local time, and the
/// first look-up of the zone takes milliseconds that would otherwise fall just before the window's first frame;
/// meanwhile the main thread parses the options and opens the log.
/// </summary>
internal static class TimeZoneWarmUp
{
    public static void Start() => new Thread(static () => _ = TimeZoneInfo.Local) { IsBackground = true, Name = "Time zone look-up" }.Start();
}
