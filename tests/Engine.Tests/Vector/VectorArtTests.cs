/*
 * Checks how VectorArt turns SVG text into textures. Parse reads the text into art with named
 * parts; Rasterize then paints the whole frame, RasterizePart one group in that same frame, and
 * RasterizePartCropped just the region the group covers. The tests share nothing but the constant
 * drawing and parse it afresh, so they can run in whatever order. Keep two directions apart when
 * changing expected pixels: art y runs down from the top, while GetPixel counts rows up from the
 * bottom.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin.Engine.Tests.Vector;

public class VectorArtTests
{
    // 100 x 50 art: a red square on the left, a blue one on the right drawn over a green bar.
    private const string Drawing = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 50" width="400" height="200">
          <title>test</title>
          <defs><linearGradient id="unused"><stop offset="0" stop-color="#fff"/></linearGradient></defs>
          <g id="left"><rect x="0" y="0" width="50" height="50" fill="#ff0000"/></g>
          <g id="bar"><rect x="0" y="40" width="100" height="10" fill="#00ff00"/></g>
          <g id="right"><rect x="50" y="0" width="50" height="40" fill="#0000ff"/></g>
          <g><rect x="0" y="0" width="1" height="1" fill="#000"/></g>
        </svg>
        """;

    [Fact]
    public void Parts_are_the_top_level_groups_with_an_id_in_document_order()
    {
        var art = VectorArt.Parse(Drawing, "test");
        Assert.Equal(["left", "bar", "right"], art.PartIds);
        // The last group has no id, so it is reported by its element name. The title and defs
        // elements turn up in neither list.
        Assert.Equal(["g"], art.LooseElements);
        // The size comes from the viewBox, not from the 400 x 200 on the root element.
        Assert.Equal((100f, 50f), (art.Width, art.Height));
    }

    [Fact]
    public void The_viewBox_maps_onto_the_texture_with_row_zero_at_the_bottom()
    {
        // Scale 2 makes 200 x 100 texels. Pixel (180, 5) is art x 90 and, counted from the top,
        // about y 47, which lies in the bar's 40..50; pixel (20, 80) is art x 10, y 10, in the red
        // square.
        var texture = VectorArt.Parse(Drawing, "test").Rasterize(2f);
        Assert.Equal((200, 100), (texture.Width, texture.Height));
        Assert.Equal(new Color(1, 0, 0, 1), texture.GetPixel(20, 80));   // top left: red
        Assert.Equal(new Color(0, 0, 1, 1), texture.GetPixel(180, 80));  // top right: blue
        Assert.Equal(new Color(0, 1, 0, 1), texture.GetPixel(180, 5));   // bottom: the green bar
    }

    [Fact]
    public void A_part_renders_alone_in_the_frame_of_the_whole_drawing()
    {
        // At scale 1 the blue square fills rows 10..49. The probes at (20, 30) and (80, 5) would
        // hit red and green in the whole drawing, so zero alpha there shows that the other groups
        // were left out while the frame kept its size.
        var texture = VectorArt.Parse(Drawing, "test").RasterizePart("right", 1f);
        Assert.Equal((100, 50), (texture.Width, texture.Height));
        Assert.Equal(0f, texture.GetPixel(20, 30).A);
        Assert.Equal(new Color(0, 0, 1, 1), texture.GetPixel(80, 30));
        Assert.Equal(0f, texture.GetPixel(80, 5).A);
    }

    [Fact]
    public void A_fill_colour_paints_every_covered_pixel_and_keeps_the_coverage()
    {
        var dark = new Color(0.2f, 0.1f, 0.3f, 1f);
        var texture = VectorArt.Parse(Drawing, "test").Rasterize(1f, dark);
        // One point inside the red, the blue and the green shape, so three different source
        // colours must all come out as the given one. Comparing to two decimals leaves room for
        // rounding in the stored colour.
        foreach (var (x, y) in new[] { (20, 30), (80, 30), (80, 5) })
        {
            var pixel = texture.GetPixel(x, y);
            Assert.Equal(dark.R, pixel.R, 2);
            Assert.Equal(dark.B, pixel.B, 2);
            Assert.Equal(1f, pixel.A, 2);
        }
    }

    /// <summary>
    /// In turn: broken XML, a wrong root element, no viewBox, a viewBox of zero width, two parts
    /// with the same id, sizes that are not finite, and a frame that does not start at zero.
    /// Assert.Throws wants the exact type, so an XML parser's own exception passing through Parse
    /// would fail the first row.
    /// </summary>
    [Theory]
    [InlineData("<svg")]
    [InlineData("<html xmlns=\"http://www.w3.org/2000/svg\"/>")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"/>")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 0 10\"/>")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 9 9\"><g id=\"a\"/><g id=\"a\"/></svg>")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 NaN 10\"/>")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 Infinity 10\"/>")]
    // Art coordinates (pivots, framing) are measured from the frame's top-left corner.
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"-50 0 100 100\"/>")]
    public void Documents_that_cannot_be_art_are_format_errors(string text) =>
        Assert.Throws<FormatException>(() => VectorArt.Parse(text, "bad"));

    /// <summary>
    /// The first row asks for 10,000,000,000 texels, more than an int can count; the last gets
    /// there by scale, with 100 x 1e6 texels along a side.
    /// </summary>
    [Theory]
    [InlineData("0 0 100000 100000", 1f)]
    [InlineData("0 0 1e9 1e9", 1f)]
    [InlineData("0 0 100 100", 1e6f)]
    public void A_texture_too_large_to_make_is_a_format_error(string viewBox, float scale)
    {
        // Parsing has to succeed here, because the size of the texture is known only once a scale
        // is given.
        var art = VectorArt.Parse($"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"{viewBox}\"><g id=\"a\"><rect width=\"9\" height=\"9\"/></g></svg>", "big");
        Assert.Contains("too large", Assert.Throws<FormatException>(() => art.Rasterize(scale)).Message);
        // At scale 1 the part itself is just 9 texels wide, yet the crop is refused too: the limit
        // applies to the whole frame.
        Assert.Throws<FormatException>(() => art.RasterizePartCropped("a", scale, border: 1, out _));
    }

    [Fact]
    public void Width_and_height_on_the_root_do_not_stretch_the_drawing()
    {
        // Shown at half height elsewhere; here art units still map one to one onto texels.
        var texture = VectorArt.Parse(Drawing.Replace("width=\"400\" height=\"200\"", "width=\"400\" height=\"100\""), "test").Rasterize(1f);
        // Fitting the 2:1 drawing into a 4:1 box would shrink or shift it, so the probes sit close
        // to the corners, where a margin or a stretch would show first.
        Assert.Equal(new Color(1, 0, 0, 1), texture.GetPixel(2, 48));   // the red square's top-left corner
        Assert.Equal(new Color(0, 0, 1, 1), texture.GetPixel(97, 48));  // the blue one's top-right corner
        Assert.Equal(new Color(0, 1, 0, 1), texture.GetPixel(2, 2));    // the green bar's bottom-left corner
    }

    [Fact]
    public void A_cropped_part_is_exactly_its_region_of_the_whole_frame_and_nothing_painted_lies_outside()
    {
        var art = VectorArt.Parse(Drawing, "test");
        var whole = art.RasterizePart("right", 2f);
        var cropped = art.RasterizePartCropped("right", 2f, border: 1, out var region);

        Assert.NotNull(cropped);
        // The blue square spans x 50..100, y 0..40 (down): texels 100..199 across, rows 20..99 up, plus the border where it fits.
        Assert.Equal(new PixelRegion(99, 19, 101, 81), region);
        for (var y = 0; y < whole.Height; y++)
        for (var x = 0; x < whole.Width; x++)
        {
            // The region is half open, and a cropped texel is found by taking off the region's
            // origin. Outside it the whole render must be transparent, which proves that the crop
            // cuts off no paint.
            var inside = x >= region.X && x < region.X + region.Width && y >= region.Y && y < region.Y + region.Height;
            if (inside) Assert.Equal(whole.GetPixel(x, y), cropped!.GetPixel(x - region.X, y - region.Y));
            else Assert.Equal(0f, whole.GetPixel(x, y).A);
        }
    }

    /// <summary>
    /// The replaced text must match the drawing letter for letter, or the bar stays painted and the
    /// test fails. The part keeps its id, so this is the case of an empty part and not of an
    /// unknown one.
    /// </summary>
    [Fact]
    public void A_part_that_paints_nothing_has_no_cropped_texture() =>
        Assert.Null(VectorArt.Parse(Drawing.Replace("<g id=\"bar\"><rect x=\"0\" y=\"40\" width=\"100\" height=\"10\" fill=\"#00ff00\"/></g>", "<g id=\"bar\"/>"), "test")
            .RasterizePartCropped("bar", 1f, border: 1, out _));

    [Fact]
    public void Rendering_is_deterministic()
    {
        var art = VectorArt.Parse(Drawing, "test");
        // At 1.37 the edge at x 50 falls on 68.5, in the middle of a texel, so partly covered
        // texels are compared as well. Using the same art twice would also reveal state left
        // behind by the first pass.
        Assert.True(art.Rasterize(1.37f).RawPixels.SequenceEqual(art.Rasterize(1.37f).RawPixels));
    }
}
