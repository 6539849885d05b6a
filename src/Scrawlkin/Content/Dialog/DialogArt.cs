using System.Numerics;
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
        resources.GetOrAdd($"Dialog/RoundedRect/{size.X}x{size.Y}r{radius}", () => Sprite.FromTexture(Paint(size, radius)));

    private static Texture2D Paint(Vector2 size, float radius) =>
        RoundedRectTexture.Paint((int)MathF.Round(size.X * PixelsPerUnit), (int)MathF.Round(size.Y * PixelsPerUnit), radius * PixelsPerUnit);
}
