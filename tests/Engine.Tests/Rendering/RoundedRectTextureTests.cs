/*
 * Checks the alpha mask that RoundedRectTexture.Paint produces, how it copes with an oversized
 * radius or an empty size, and that its pixels are painted on demand and can be dropped and
 * repainted.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Rendering;

public sealed class RoundedRectTextureTests
{
    [Fact]
    public void The_corners_are_cut_round_with_a_soft_edge_and_the_rest_is_solid_white()
    {
        var texture = RoundedRectTexture.Paint(40, 20, radius: 8f);

        Assert.Equal((40, 20), (texture.Width, texture.Height));
        Assert.Equal(0f, texture.GetPixel(0, 0).A);
        Assert.Equal(0f, texture.GetPixel(39, 19).A);
        // Both points lie on the border but outside the 8-pixel corner squares, so straight sides
        // must stay fully opaque right up to the edge.
        Assert.Equal(1f, texture.GetPixel(20, 0).A);
        Assert.Equal(1f, texture.GetPixel(0, 10).A);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), texture.GetPixel(20, 10));
        // Where the arc passes through a pixel, it is partly covered.
        var onArc = texture.GetPixel(2, 2).A;
        Assert.InRange(onArc, 0.05f, 0.95f);
    }

    [Fact]
    public void A_radius_larger_than_half_the_short_side_makes_a_pill_and_a_zero_size_still_paints_a_pixel()
    {
        // Half the short side is 5, so a radius of 100 has to act as 5.
        var pill = RoundedRectTexture.Paint(40, 10, radius: 100f);
        Assert.Equal(1f, pill.GetPixel(20, 0).A);
        Assert.Equal(0f, pill.GetPixel(0, 0).A);
        Assert.Equal(1f, pill.GetPixel(5, 5).A);

        var dot = RoundedRectTexture.Paint(0, 0, radius: 4f);
        Assert.Equal((1, 1), (dot.Width, dot.Height));
    }

    [Fact]
    public void The_pixels_are_painted_only_when_needed_and_the_same_again_after_being_given_back()
    {
        var texture = RoundedRectTexture.Paint(30, 12, radius: 5f);
        Assert.False(texture.IsPainted);

        var first = texture.RawPixels.ToArray();
        texture.ForgetPixels();
        Assert.False(texture.IsPainted);

        Assert.Equal(first, texture.RawPixels.ToArray());
        // Four bytes a pixel in rows of 30: pixel (15, 6) starts at byte 780, and + 3 picks its
        // alpha.
        Assert.Equal(255, first[(6 * 30 + 15) * 4 + 3]);
    }
}
