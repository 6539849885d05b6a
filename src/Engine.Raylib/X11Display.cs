using System.Runtime.InteropServices;

namespace Scrawlkin.Engine.Raylib;

/// <summary>
/// Whether the X display named by DISPLAY can be opened. Raylib's window layer speaks only X11 on Linux,
/// and when it cannot reach a display it carries on and crashes, so the host asks first.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    public static bool IsReachable()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint displayName);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
