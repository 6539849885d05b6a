using System.Text;
using Scrawlkin.Engine.Input;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib.Keys;

/// <summary>Feeds the characters the window reports as typed into the engine's text input.</summary>
internal static class WindowText
{
    /// <summary>Call once per frame after the window has polled its events, before the frame runs.</summary>
    public static void Poll(TextInput input)
    {
        Span<char> utf16 = stackalloc char[2];
        int codePoint;
        while ((codePoint = GetCharPressed()) != 0)
        {
            // The window reports code points; one outside the basic plane is two chars.
            if (!Rune.TryCreate(codePoint, out var rune)) continue;
            var length = rune.EncodeToUtf16(utf16);
            for (var i = 0; i < length; i++) input.Type(utf16[i]);
        }
    }
}
