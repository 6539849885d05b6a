using System.Runtime.InteropServices;

namespace Scrawlkin.Engine.Raylib;

/// <summary>
/// A connection to the X display named by DISPLAY, kept for the life of the process. Raylib's window layer speaks
/// only X11 on Linux, and when it cannot reach a display it crashes the process instead of failing, so the host makes
/// sure of the display first.
/// </summary>
/// <remarks>
/// An X server whose last client disconnects resets (a virtual display does by default), and for tens of
/// milliseconds after that it drops new connections. Checking with a connection that is then closed would itself
/// start a reset just as the window connects, and so would closing one window before opening the next. While this
/// connection stays open the server always has a client, so it never resets under the window.
/// </remarks>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    // A reset started by another program's exit lasts well under a tenth of a second; a display that is not there
    // stays away, so this only delays the error message for a wrong DISPLAY.
    private const int Attempts = 40;
    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(50);

    private static nint _connection;

    /// <summary>Connects once, waiting out a server reset; false when the display cannot be reached.</summary>
    public static bool Hold()
    {
        if (_connection != 0) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                _connection = XOpenDisplay(0);
                if (_connection != 0) return true;
                if (attempt < Attempts) Thread.Sleep(RetryDelay);
            }
            return false;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint displayName);
}
