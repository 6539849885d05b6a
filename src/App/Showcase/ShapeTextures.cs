using System.Numerics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.App.Showcase;

/// <summary>
/// Small white shapes with soft edges, drawn pixel by pixel from signed distances, for sprites to tint.
/// Alpha is the shape's coverage of each pixel, so edges stay smooth when the sprite is scaled.
/// </summary>
internal static class ShapeTextures
{
    public static Texture2D Circle(int size, string name) =>
        Paint(size, size, name, (p, w, h) => Vector2.Distance(p, new Vector2(w, h) * 0.5f) - w * 0.5f);

    public static Texture2D RoundedBox(int width, int height, float radius, string name) =>
        Paint(width, height, name, (p, w, h) =>
        {
            var half = new Vector2(w, h) * 0.5f;
            var q = Vector2.Abs(p - half) - (half - new Vector2(radius));
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });

    /// <summary>A vertical capsule as wide as the texture.</summary>
    public static Texture2D Capsule(int width, int height, string name) => RoundedBox(width, height, width * 0.5f, name);

    /// <summary>Horizontal bands of two colours, for the ground: opaque, not for tinting.</summary>
    public static Texture2D Stripes(int size, int bands, Engine.Core.Color a, Engine.Core.Color b, string name)
    {
        var texture = new Texture2D(size, size, TextureFormat.RGB24, name);
        for (var y = 0; y < size; y++)
        {
            var color = y * bands / size % 2 == 0 ? a : b;
            for (var x = 0; x < size; x++) texture.SetPixel(x, y, color);
        }
        texture.Apply();
        return texture;
    }

    private static Texture2D Paint(int width, int height, string name, Func<Vector2, float, float, float> signedDistance)
    {
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, name);
        var pixels = texture.RawPixels;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var coverage = Math.Clamp(0.5f - signedDistance(new Vector2(x + 0.5f, y + 0.5f), width, height), 0f, 1f);
            var i = (y * width + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
        }
        texture.Apply();
        return texture;
    }
}
