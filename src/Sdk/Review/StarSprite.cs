/*
 * Rasterises a five-pointed star into a square RGBA32 texture and wraps it in a sprite. Create
 * lays out the ten corners of the outline, asks Contains about a 4 by 4 grid of points in each
 * pixel, and stores the share that falls inside as alpha.
 */
using System.Numerics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Sdk.Review;

/// <summary>A white five-pointed star, point up, with smooth edges, drawn once on the CPU; the image's colour tints it.</summary>
internal static class StarSprite
{
    private const int Points = 5;
    private const float InnerRadius = 0.45f;
    private const int Samples = 4;

    public static Sprite Create(int size)
    {
        Span<Vector2> outline = stackalloc Vector2[Points * 2];
        var centre = new Vector2(size * 0.5f, size * 0.53f);
        var outer = size * 0.5f;
        for (var i = 0; i < outline.Length; i++)
        {
            // Corners are 36 degrees apart, counted from straight up: i = 0 is the top tip at 90
            // degrees, i = 1 a notch at 126, and so on by turns.
            var angle = MathF.PI / 2f + i * MathF.PI / Points;
            var radius = i % 2 == 0 ? outer : outer * InnerRadius;
            outline[i] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        var texture = new Texture2D(size, size, TextureFormat.RGBA32, "Star");
        var pixels = texture.RawPixels;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var inside = 0;
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                        if (Contains(outline, new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples))) inside++;
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // Multiplied before dividing, as integer division would otherwise give 0 for
                // partly covered pixels: 8 of 16 samples give 127, all 16 give 255.
                pixels[i + 3] = (byte)(inside * 255 / (Samples * Samples));
            }
        }
        texture.Apply();
        return Sprite.FromTexture(texture);
    }

    /// <summary>Even-odd rule: a point is inside when a ray from it crosses the outline an odd number of times.</summary>
    private static bool Contains(ReadOnlySpan<Vector2> outline, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            // The first test skips level edges, so the division by b.Y - a.Y never meets zero.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + (point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
                inside = !inside;
        }
        return inside;
    }
}
