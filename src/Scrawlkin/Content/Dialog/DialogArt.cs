using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>
/// The shapes dialogs are drawn with, painted in code: white rounded rectangles (tinted by their images) at the
/// size they are shown, so their corners are not stretched. Each size is painted once per run.
/// </summary>
public static class DialogArt
{
    /// <summary>Texture pixels per canvas unit: sharp on a full-size screen, small to paint.</summary>
    private const float PixelsPerUnit = 0.75f;

    /// <summary>A white rounded rectangle <paramref name="size"/> canvas units big with corners of <paramref name="radius"/> units.</summary>
    public static Sprite RoundedRect(ResourceRegistry resources, Vector2 size, float radius) =>
        SharedAsset.Get(resources, $"Dialog/RoundedRect/{size.X}x{size.Y}r{radius}", () => Sprite.FromTexture(Paint(size, radius)));

    private static Texture2D Paint(Vector2 size, float radius)
    {
        var width = Math.Max(1, (int)MathF.Round(size.X * PixelsPerUnit));
        var height = Math.Max(1, (int)MathF.Round(size.Y * PixelsPerUnit));
        var texture = new Texture2D(width, height, name: "RoundedRect");
        var half = new Vector2(width, height) * 0.5f;
        var corner = Math.Min(radius * PixelsPerUnit, Math.Min(half.X, half.Y));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f) - half;
                // One pixel of smooth edge, so the corners are not jagged.
                var coverage = Math.Clamp(0.5f - RoundedRectDistance(point, half, corner), 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, coverage));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Signed distance from a point to a rectangle of half size <paramref name="half"/> with rounded corners; negative inside.</summary>
    private static float RoundedRectDistance(Vector2 point, Vector2 half, float radius)
    {
        var q = Vector2.Abs(point) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
