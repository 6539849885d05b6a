using System.Numerics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>A sprite entry as the window draws it: its world quad in the sprite's texture, tinted by renderer × material colour, depth tested but not written.</summary>
internal static class SpritePainter
{
    public static void Paint(in DrawEntry entry, Matrix4x4 worldToClip, PixelRaster raster)
    {
        var quad = entry.Sprite;
        var tint = entry.Material is { } material ? GlColour.Of(quad.Color, material.Color) : GlColour.Of(quad.Color);
        var state = new RasterState(quad.Texture, GlColour.White, DepthTest: true, DepthWrite: false);
        var (uvMin, uvMax) = (quad.UvMin, quad.UvMax);
        var topLeft = Corner(quad.TopLeft, new Vector2(uvMin.X, uvMax.Y));
        var bottomRight = Corner(quad.BottomRight, new Vector2(uvMax.X, uvMin.Y));
        raster.DrawTriangle(topLeft, Corner(quad.BottomLeft, uvMin), bottomRight, state);
        raster.DrawTriangle(topLeft, bottomRight, Corner(quad.TopRight, uvMax), state);

        RasterVertex Corner(Vector3 world, Vector2 uv) => new(Vector4.Transform(new Vector4(world, 1f), worldToClip), uv, tint);
    }
}
