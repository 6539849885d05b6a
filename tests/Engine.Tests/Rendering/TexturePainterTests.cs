/*
 * Tests Texture2D when its pixels come from a painter delegate instead of being set directly. Such
 * a texture holds nothing until a read or EnsurePainted asks for pixels, then runs the painter and
 * keeps the result. RampPainter counts its runs, which lets the tests tell a kept buffer from a
 * repainted one after ForgetPixels or ReleasePixelsIfUnread.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Rendering;

public class TexturePainterTests
{
    private static readonly Color Ink = new(0.2f, 0.4f, 0.6f);

    /// <summary>A 4 x 3 coverage ramp, counting its calls; slow enough that threads asking at once overlap.</summary>
    private sealed class RampPainter
    {
        private int _calls;

        public int Calls => _calls;

        public void Paint(Span<byte> pixels)
        {
            // Several threads could be in here together if the texture did not hold them back, and
            // a plain increment could then lose a count and hide a second painting.
            Interlocked.Increment(ref _calls);
            Thread.Sleep(20);
            for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 20);
        }
    }

    [Fact]
    public void A_painted_texture_costs_no_pixels_until_one_is_needed_and_then_paints_once()
    {
        var painter = new RampPainter();
        var texture = new Texture2D(4, 3, Ink, "ramp", painter.Paint);

        Assert.False(texture.IsPainted);
        Assert.False(texture.HasPixels);
        Assert.Equal(0, painter.Calls);
        // Coverage is one byte a pixel, so (1, 1) is byte 1 * 4 + 1 = 5, holding 5 * 20 = 100.
        // That becomes the alpha, while the colour comes from Ink.
        Assert.Equal(new Color(Ink.R, Ink.G, Ink.B, 100 / 255f), texture.GetPixel(1, 1));
        Assert.Equal(220, texture.RawPixels[^1]);
        // RawPixels keeps the 12 coverage bytes, the last being 11 * 20 = 220; RgbaPixels widens
        // them to 12 * 4 = 48.
        Assert.Equal(48, texture.RgbaPixels().Length);
        Assert.True(texture.IsPainted);
        Assert.Equal(1, painter.Calls);
    }

    [Fact]
    public void Threads_asking_at_once_share_one_painting()
    {
        var painter = new RampPainter();
        var texture = new Texture2D(4, 3, Ink, "ramp", painter.Paint);

        var seen = new byte[8][];
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = seen.Length }, i =>
        {
            texture.EnsurePainted();
            seen[i] = texture.RawPixels.ToArray();
        });

        Assert.Equal(1, painter.Calls);
        Assert.All(seen, pixels => Assert.Equal(seen[0], pixels));
    }

    [Fact]
    public void Forgotten_pixels_are_painted_again_alike_and_a_first_paint_from_elsewhere_replaces_the_painter_once()
    {
        var painter = new RampPainter();
        // With no colour given the painter fills RGBA, 48 bytes, so the ramp wraps: byte 13 is 260
        // - 256 = 4.
        var texture = new Texture2D(4, 3, "ramp", painter.Paint);
        // This fill serves the first painting only. After ForgetPixels the texture falls back on
        // its own painter, hence a single call at the end.
        texture.PaintWith(pixels => pixels.Fill(7));
        var first = texture.RawPixels.ToArray();

        texture.ForgetPixels();
        Assert.False(texture.IsPainted);
        var again = texture.RawPixels.ToArray();

        Assert.All(first, b => Assert.Equal(7, b));
        Assert.Equal(48, again.Length);
        Assert.Equal(again.Select((_, i) => (byte)(i * 20)), again);
        Assert.Equal(1, painter.Calls);
    }

    [Fact]
    public void An_unread_texture_a_window_has_taken_is_left_unpainted_and_paints_again_should_it_be_uploaded_again()
    {
        var painter = new RampPainter();
        var texture = new Texture2D(4, 3, "ramp", painter.Paint) { IsReadable = false };
        var first = texture.RawPixels.ToArray();

        texture.ReleasePixelsIfUnread();

        Assert.False(texture.IsPainted);
        Assert.False(texture.HasPixels);
        Assert.Equal(first, texture.RgbaPixels().ToArray());
        Assert.Equal(2, painter.Calls);
    }

    [Fact]
    public void A_texture_without_a_painter_cannot_forget_its_pixels_or_be_painted_from_elsewhere()
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixel(0, 0, Ink);

        // Without a painter the pixels could not be made again, so both calls throw and the pixel
        // already set survives.
        Assert.Throws<InvalidOperationException>(texture.ForgetPixels);
        Assert.Throws<InvalidOperationException>(() => texture.PaintWith(pixels => pixels.Clear()));
        Assert.Equal(Ink, texture.GetPixel(0, 0));
    }
}
