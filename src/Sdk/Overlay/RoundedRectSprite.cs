using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Sdk.Overlay;

/// <summary>
/// A white rounded rectangle with smooth edges, drawn once on the CPU at the size it is shown in reference units,
/// so its corners stay round when the canvas scales it.
/// </summary>
internal static class RoundedRectSprite
{
    public static Sprite Create(Vector2 size, float radius)
    {
        var width = Math.Max(1, (int)MathF.Ceiling(size.X));
        var height = Math.Max(1, (int)MathF.Ceiling(size.Y));
        radius = Math.Clamp(radius, 0f, Math.Min(width, height) * 0.5f);
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, "RoundedRect");
        var pixels = texture.RawPixels;
        var half = new Vector2(width, height) * 0.5f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Signed distance from the pixel's centre to the rounded outline; a one-pixel ramp smooths the edge.
                var fromCentre = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - half) - (half - new Vector2(radius));
                var outside = Vector2.Max(fromCentre, Vector2.Zero).Length() + MathF.Min(MathF.Max(fromCentre.X, fromCentre.Y), 0f) - radius;
                var coverage = Math.Clamp(0.5f - outside, 0f, 1f);
                var i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        texture.Apply();
        return Sprite.FromTexture(texture);
    }
}
