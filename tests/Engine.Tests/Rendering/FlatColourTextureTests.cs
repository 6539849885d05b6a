/*
 * Checks the texture that stores one colour for all its pixels and only an alpha byte for each.
 * One test follows set pixels through the raw bytes, GetPixel and the expanded RGBA data; the
 * other checks that uses needing a colour per pixel are refused.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Rendering;

public class FlatColourTextureTests
{
    /// <summary>
    /// As bytes this is 43, 38, 56: 0.17 × 255 = 43.35, 0.15 × 255 = 38.25 and 0.22 × 255 = 56.1,
    /// each rounded.
    /// </summary>
    private static readonly Color Ink = new(0.17f, 0.15f, 0.22f);

    [Fact]
    public void A_one_colour_texture_keeps_a_byte_a_pixel_and_reads_and_uploads_as_that_colour_with_its_coverage()
    {
        var texture = new Texture2D(3, 2, Ink, "flat");
        // Only the alpha of what is set is kept; the colour stays the texture's.
        texture.SetPixel(2, 1, new Color(1f, 1f, 1f, 0.5f));
        texture.SetPixel(0, 0, Ink);

        Assert.Equal((TextureFormat.Alpha8, 1, 6), (texture.Format, texture.BytesPerPixel, texture.RawPixels.Length));
        // Pixel (x, y) is at y × 3 + x, so (2, 1) is the last byte, where 0.5 × 255 = 127.5 rounds
        // to 128. Pixels never set keep alpha 0.
        Assert.Equal(new byte[] { 255, 0, 0, 0, 0, 128 }, texture.RawPixels.ToArray());
        Assert.Equal(new Color(43 / 255f, 38 / 255f, 56 / 255f, 128 / 255f), texture.GetPixel(2, 1));
        Assert.Equal(new Color(43 / 255f, 38 / 255f, 56 / 255f, 0f), texture.GetPixel(1, 0));
        var rgba = texture.RgbaPixels().ToArray();
        Assert.Equal(24, rgba.Length);
        Assert.Equal(new byte[] { 43, 38, 56, 255 }, rgba[..4]);
        // Six pixels of four bytes make 24, so the last pixel starts at byte 20.
        Assert.Equal(new byte[] { 43, 38, 56, 128 }, rgba[20..]);
    }

    [Fact]
    public void A_texture_of_rendered_colours_cannot_be_made_coverage_only()
    {
        Assert.Throws<ArgumentException>(() => new Texture2D(2, 2, TextureFormat.Alpha8));
        // Pixels read back have colours of their own, which one alpha byte per pixel could not
        // hold.
        Assert.Throws<InvalidOperationException>(() => new Texture2D(2, 2, Ink, "flat").ReadPixels(new Rect(0, 0, 1, 1), 0, 0));
    }
}
