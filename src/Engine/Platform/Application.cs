using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Platform;

/// <summary>What the game asks of the system it runs on, through the current runtime.</summary>
public static class Application
{
    /// <summary>
    /// Shows <paramref name="address"/> in the system browser when it is an absolute http or https address,
    /// handed on in its normalised form; anything else (a relative path, another scheme, garbage) is refused with
    /// a warning. Yields whether it was handed on.
    /// </summary>
    public static bool OpenURL(string? address)
    {
        if (!TryParseWebAddress(address, out var uri))
        {
            Log.Warning($"Not opening '{address}': it is not an absolute http or https address");
            return false;
        }
        EngineRuntime.Require().UrlOpener.Open(uri.AbsoluteUri);
        return true;
    }

    /// <summary>Quits the ordinary way at the end of this frame: every behaviour hears of it and the settings are saved.</summary>
    public static void Quit() => EngineRuntime.Require().RequestQuit();

    private static bool TryParseWebAddress(string? address, out Uri uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
