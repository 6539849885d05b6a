using System.Numerics;

namespace Scrawlkin.Tests.Content;

public class StrokeTextureMappingTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, StrokeTextureMapping.TextureSize)]      // the art frame's top-left corner is the texture's top-left
    [InlineData(512f, 512f, StrokeTextureMapping.TextureSize, 0f)]  // its bottom-right corner is the texture's bottom-right
    [InlineData(256f, 480f, StrokeTextureMapping.TextureSize / 2f, StrokeTextureMapping.TextureSize / 16f)] // the ground centre, 32 art pixels above the bottom
    public void Art_pixels_map_onto_the_texture_with_y_flipped(float artX, float artY, float textureX, float textureY)
    {
        var texture = StrokeTextureMapping.ArtToTexture(new Vector2(artX, artY));
        Assert.Equal(new Vector2(textureX, textureY), texture);
        Assert.Equal(new Vector2(artX, artY), StrokeTextureMapping.TextureToArt(texture));
    }

    [Fact]
    public void The_picture_on_the_surface_is_exactly_what_the_texture_covers()
    {
        var rect = StrokeTextureMapping.PictureRect;
        Assert.Equal(Vector2.Zero, StrokeTextureMapping.SurfaceToTexture(rect.Min));
        Assert.Equal(new Vector2(StrokeTextureMapping.TextureSize), StrokeTextureMapping.SurfaceToTexture(rect.Max));
        Assert.Equal(rect.Center, StrokeTextureMapping.TextureToSurface(new Vector2(StrokeTextureMapping.TextureSize * 0.5f)));
        // A silhouette sprite spans the picture.
        Assert.Equal(StrokeTextureMapping.PictureSize, 768f / StrokeTextureMapping.SilhouettePixelsPerUnit(768), 4);
    }
}
