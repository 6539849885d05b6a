/*
 * Pins how picture surface, stroke texture and silhouette pixels map onto one another, by checking
 * corners and midpoints, where the expected results follow from the sizes alone. A change to the
 * picture rectangle or the texture size has to keep these correspondences.
 */
using System.Numerics;

namespace Scrawlkin.Tests.Content;

public class StrokeTextureMappingTests
{
    [Fact]
    public void The_picture_on_the_surface_is_exactly_what_the_texture_covers()
    {
        var rect = StrokeTextureMapping.PictureRect;
        Assert.Equal(Vector2.Zero, StrokeTextureMapping.SurfaceToTexture(rect.Min));
        Assert.Equal(new Vector2(StrokeTextureMapping.TextureSize), StrokeTextureMapping.SurfaceToTexture(rect.Max));
        Assert.Equal(rect.Center, StrokeTextureMapping.TextureToSurface(new Vector2(StrokeTextureMapping.TextureSize * 0.5f)));
        // A silhouette sprite spans the picture, and its texels span the texture whatever its resolution.
        Assert.Equal(StrokeTextureMapping.PictureSize, 768f / StrokeTextureMapping.SilhouettePixelsPerUnit(768), 4);
        // Only the position relative to the width may matter: pixel 256 of 512 and pixel 50 of 100
        // both land on half the texture size.
        foreach (var width in new[] { 768, 512, 100 })
        {
            Assert.Equal(Vector2.Zero, StrokeTextureMapping.SilhouetteToTexture(Vector2.Zero, width));
            Assert.Equal(new Vector2(StrokeTextureMapping.TextureSize), StrokeTextureMapping.SilhouetteToTexture(new Vector2(width), width));
            Assert.Equal(new Vector2(StrokeTextureMapping.TextureSize * 0.5f, 0f), StrokeTextureMapping.SilhouetteToTexture(new Vector2(width * 0.5f, 0f), width));
        }
    }
}
