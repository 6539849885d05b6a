using System.Numerics;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// A white rounded rectangle painted on the CPU, with a one-pixel smooth edge so its corners are not jagged; an
/// image tints it. Painted at the size it is shown, so its corners are not stretched. It is only ever drawn, so a
/// window keeps only its GPU copy, and the pixels can be painted again should that copy be freed.
/// </summary>
public static class RoundedRectTexture
{
    /// <param name="radius">In pixels; at most half the shorter side.</param>
    /// <remarks>The pixels are painted when first needed: a panel of a dialog not yet opened costs only its size.</remarks>
    public static Texture2D Paint(int width, int height, float radius)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        radius = Math.Clamp(radius, 0f, Math.Min(width, height) * 0.5f);
        return new Texture2D(width, height, "RoundedRect", Painter(width, height, radius)) { IsReadable = false };
    }

    private static TexturePainter Painter(int width, int height, float radius) => pixels =>
    {
        var half = new Vector2(width, height) * 0.5f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Signed distance from the pixel's centre to the rounded outline, negative inside.
                var fromCentre = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - half) - (half - new Vector2(radius));
                var outside = Vector2.Max(fromCentre, Vector2.Zero).Length() + MathF.Min(MathF.Max(fromCentre.X, fromCentre.Y), 0f) - radius;
                var coverage = Math.Clamp(0.5f - outside, 0f, 1f);
                var i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
    };
}
