using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Raylib.Audio;

/// <summary>
/// The ALSA library prints every failed step of its device probe straight to standard error ("ALSA lib ..."),
/// which on a machine without a sound card is a screenful before the game has said a word. Its error handler is
/// replaced, before the sound device is opened, by one that passes the lines to our log at debug level. Where
/// the library is not installed there is nothing to quiet.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    private const string Library = "libasound.so.2";

    private static bool _installed;

    public static void RouteToLog()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Write);
            _installed = true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    // The handler is variadic in C; the fixed arguments arrive in their registers and the rest are left unread,
    // so the line keeps its format text unexpanded. That is enough for a debug line.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            Log.Debug($"ALSA: {Text(function)}: {Text(format)} (error {error})");
        }
        catch (Exception)
        {
        }
    }

    private static string Text(sbyte* text) => text is null ? "" : new string(text);
}
