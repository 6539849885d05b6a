/*
 * Checks that rasterising a drawing with a whole-texel shift gives the texels of a plain
 * rasterisation, moved. The theory paints one drawing both ways at one scale and compares the two
 * pictures texel by texel; the fact covers a drawing without paint. RasterizeMoved learns the
 * shift through a callback that is handed the painted region and the picture size, so the tests
 * use that callback both to choose the shift and to record what it was told.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin.Engine.Tests.Vector;

public class VectorArtMovedTests
{
    // 40 x 30 art with soft-edged paint off the centre: a disc low left and a half-transparent bar.
    private const string Drawing = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 30">
          <g id="disc"><circle cx="9.3" cy="20.6" r="6.2" fill="#c04020"/></g>
          <g id="bar"><rect x="14.5" y="24.25" width="11" height="3.5" fill="#2060ff" fill-opacity="0.5"/></g>
        </svg>
        """;

    private static readonly Color Fill = new(0.17f, 0.15f, 0.22f);

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(7, -3, false)]
    [InlineData(-5, 4, true)]
    [InlineData(23, 11, true)]     // the disc partly out past the top right
    [InlineData(-200, 0, true)]    // everything out: a clear picture
    public void The_picture_is_the_plain_rasterisation_moved_texel_for_texel(int shiftX, int shiftY, bool filled)
    {
        var art = VectorArt.Parse(Drawing, "test");
        const float scale = 1.7f;
        Color? fill = filled ? Fill : null;
        var plain = art.Rasterize(scale, fill);
        (PixelRegion Painted, int Width, int Height) told = default;

        var moved = art.RasterizeMoved(scale, fill, (painted, width, height) =>
        {
            told = (painted, width, height);
            return (shiftX, shiftY);
        }, out var paintedOut)!;

        Assert.Equal((PaintedRegion.Find(plain)!.Value, plain.Width, plain.Height), told);
        Assert.Equal(told.Painted, paintedOut);
        // A flat fill keeps only coverage, so a texel moved in from outside is clear in the fill's colour.
        Assert.Equal((plain.Width, plain.Height, filled ? TextureFormat.Alpha8 : plain.Format), (moved.Width, moved.Height, moved.Format));
        // The corner lies outside the disc and the bar, so its colour is that of an unpainted
        // texel as the picture reads it back; only its alpha is forced to zero.
        var clear = filled ? plain.GetPixel(0, 0) with { A = 0f } : default;
        for (var y = 0; y < plain.Height; y++)
        for (var x = 0; x < plain.Width; x++)
        {
            // Looks back from the target to its source: with a shift of (7, -3), texel (10, 5)
            // must equal plain texel (3, 8). With -200 the source column is x + 200, beyond a
            // picture about 68 texels wide (40 x 1.7), so clear is expected throughout.
            var (fromX, fromY) = (x - shiftX, y - shiftY);
            var expected = fromX >= 0 && fromY >= 0 && fromX < plain.Width && fromY < plain.Height ? plain.GetPixel(fromX, fromY) : clear;
            Assert.True(expected == moved.GetPixel(x, y), $"texel ({x}, {y}) is {moved.GetPixel(x, y)}, not {expected}");
        }
    }

    [Fact]
    public void A_drawing_that_paints_nothing_gives_no_picture_and_asks_for_no_move()
    {
        var art = VectorArt.Parse("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><g id="empty"/></svg>""", "empty");
        var asked = false;
        Assert.Null(art.RasterizeMoved(2f, Fill, (_, _, _) => { asked = true; return (0, 0); }, out _));
        Assert.False(asked);
    }
}
