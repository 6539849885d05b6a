using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin;

/// <summary>
/// Every drawing stands on the art frame's ground line, which leaves flat creatures low on the paper with empty
/// space above. The silhouette is moved so its painted bounds are centred on the picture, at the same scale; by
/// whole texels, so its pixels stay exactly as drawn.
/// </summary>
internal static class SilhouetteCentring
{
    /// <summary>
    /// The move, in texels (x right, y up), that centres the painted region on the texture. Any region fits after
    /// it; a centre that falls between texels rounds towards the bottom-left.
    /// </summary>
    public static (int X, int Y) Shift(PixelRegion painted, int width, int height) =>
        ((width - painted.Width) / 2 - painted.X, (height - painted.Height) / 2 - painted.Y);

    /// <summary>A copy of <paramref name="texture"/> moved by <paramref name="shift"/>, clear where nothing moved in.</summary>
    public static Texture2D Moved(Texture2D texture, (int X, int Y) shift)
    {
        var (width, height) = (texture.Width, texture.Height);
        var moved = new Texture2D(width, height, texture.Format, texture.Name);
        var from = texture.RawPixels;
        var to = moved.RawPixels;
        var (firstX, lastX) = (Math.Max(0, shift.X), Math.Min(width, width + shift.X));
        for (var y = Math.Max(0, shift.Y); y < Math.Min(height, height + shift.Y) && firstX < lastX; y++)
            from.Slice(((y - shift.Y) * width + firstX - shift.X) * 4, (lastX - firstX) * 4).CopyTo(to.Slice((y * width + firstX) * 4));
        moved.Apply();
        return moved;
    }
}
