using Raylib_cs;

namespace Scrawlkin.Engine.Raylib.Gpu;

/// <summary>
/// RGBA pixel uploads. Engine images keep row 0 at the bottom and OpenGL puts the first row at t = 0, so
/// a texture coordinate of (x / width, y / height) addresses pixel (x, y) with no flip.
/// </summary>
internal static unsafe class GlTexture
{
    public static uint Load(ReadOnlySpan<byte> rgba, int width, int height)
    {
        uint id;
        fixed (byte* pixels = rgba) id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        SetSampling(id);
        return id;
    }

    /// <summary>A texture of the size whose rows come later, through <see cref="UpdateRows"/>.</summary>
    public static uint LoadEmpty(int width, int height)
    {
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        SetSampling(id);
        return id;
    }

    private static void SetSampling(uint id)
    {
        // Smooth when scaled, and no bleeding of the opposite edge into sprite borders.
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
    }

    public static void Update(uint id, ReadOnlySpan<byte> rgba, int width, int height)
    {
        fixed (byte* pixels = rgba) Rlgl.UpdateTexture(id, 0, 0, width, height, PixelFormat.UncompressedR8G8B8A8, pixels);
    }

    /// <summary>Rows [firstRow, firstRow + rows) of a texture <paramref name="width"/> wide.</summary>
    public static void UpdateRows(uint id, ReadOnlySpan<byte> rgba, int width, int firstRow, int rows)
    {
        fixed (byte* pixels = rgba) Rlgl.UpdateTexture(id, 0, firstRow, width, rows, PixelFormat.UncompressedR8G8B8A8, pixels);
    }

    public static void Unload(uint id) => Rlgl.UnloadTexture(id);
}
