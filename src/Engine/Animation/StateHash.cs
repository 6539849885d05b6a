using System.Text;

namespace Scrawlkin.Engine.Animation;

/// <summary>
/// 32-bit FNV-1a over the UTF-8 bytes of the text (offset basis 2166136261, prime 16777619), read as a signed int.
/// It depends on nothing but the text, so a hash is the same on every run and machine and can be stored in data.
/// </summary>
internal static class StateHash
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    public static int Of(string text)
    {
        var hash = OffsetBasis;
        Span<byte> utf8 = stackalloc byte[4];
        // Broken surrogates come through as U+FFFD, as any UTF-8 encoder would write them.
        foreach (var rune in text.EnumerateRunes())
        {
            var count = rune.EncodeToUtf8(utf8);
            for (var i = 0; i < count; i++)
            {
                hash ^= utf8[i];
                hash *= Prime;
            }
        }
        return unchecked((int)hash);
    }
}
