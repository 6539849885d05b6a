using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Sdk.Mediation;

/// <summary>
/// A white "✕" with round ends and smooth edges, painted once per run on the CPU: the shipped font has no such
/// glyph, and a close control must read at a glance.
/// </summary>
internal static class CrossSprite
{
    /// <param name="size">Side of the square, in pixels.</param>
    /// <param name="thickness">Stroke width as a share of the side.</param>
    public static Sprite Create(int size, float thickness) =>
        EngineRuntime.Require().Resources.GetOrAdd($"Sdk/Cross/{size}t{thickness}", () => Sprite.FromTexture(Paint(size, thickness)));

    private static Texture2D Paint(int size, float thickness)
    {
        var texture = new Texture2D(size, size, TextureFormat.RGBA32, "Cross");
        var pixels = texture.RawPixels;
        var halfWidth = size * thickness * 0.5f;
        var inset = halfWidth + 1f;
        Vector2 a = new(inset), b = new(size - inset), c = new(inset, size - inset), d = new(size - inset, inset);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var distance = MathF.Min(DistanceToSegment(p, a, b), DistanceToSegment(p, c, d));
                var coverage = Math.Clamp(halfWidth + 0.5f - distance, 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        texture.Apply();
        return texture;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }
}
