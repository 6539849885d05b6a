using Scrawlkin.Engine.Vector;

namespace Scrawlkin;

/// <summary>
/// Every drawing stands on the art frame's ground line, which leaves flat creatures low on the paper with empty
/// space above. The silhouette is moved so its painted bounds are centred on the picture, at the same scale; by
/// whole texels, so its pixels stay exactly as drawn (the rasterisation applies the move, <see cref="VectorArt.RasterizeMoved"/>).
/// </summary>
internal static class SilhouetteCentring
{
    /// <summary>
    /// The move, in texels (x right, y up), that centres the painted region on the texture. Any region fits after
    /// it; a centre that falls between texels rounds towards the bottom-left.
    /// </summary>
    public static (int X, int Y) Shift(PixelRegion painted, int width, int height) =>
        ((width - painted.Width) / 2 - painted.X, (height - painted.Height) / 2 - painted.Y);
}
