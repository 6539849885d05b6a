using System.Numerics;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>
/// Reads a texture the way the window's textures are set up: bilinear between texel centres, clamped at the
/// edges, no mipmaps; row 0 of the pixels is v = 0. Channels are straight (not premultiplied) and in 0..1.
/// </summary>
internal static class TextureSampling
{
    public static Vector4 Bilinear(ReadOnlySpan<byte> rgba, int width, int height, Vector2 uv)
    {
        var x = uv.X * width - 0.5f;
        var y = uv.Y * height - 0.5f;
        var (x0, y0) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (fx, fy) = (x - x0, y - y0);
        var (left, right) = (Math.Clamp(x0, 0, width - 1), Math.Clamp(x0 + 1, 0, width - 1));
        var (bottom, top) = (Math.Clamp(y0, 0, height - 1), Math.Clamp(y0 + 1, 0, height - 1));
        var lower = Vector4.Lerp(Texel(rgba, width, left, bottom), Texel(rgba, width, right, bottom), fx);
        var upper = Vector4.Lerp(Texel(rgba, width, left, top), Texel(rgba, width, right, top), fx);
        return Vector4.Lerp(lower, upper, fy);
    }

    private static Vector4 Texel(ReadOnlySpan<byte> rgba, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return new Vector4(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) * (1f / 255f);
    }
}
