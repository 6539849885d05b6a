using System.Numerics;

namespace Scrawlkin;

/// <summary>
/// Where the matcher tests a drawing of a creature: points spread evenly along its silhouette's outline, in stroke
/// texture pixels. A player traces the outline, so that is where the strokes land: a point counts as covered when
/// a stroke passes within half a line width of it, and consecutive points lie about one line width apart, so
/// each stretch of outline counts about once.
/// </summary>
public static class SilhouetteSamplingPoints
{
    /// <summary>About the width of a stroke in the texture (0.25 world units of a 9-unit picture at 256 pixels is 7).</summary>
    public const float Spacing = 6f;

    /// <summary>Loops shorter than this (in texture pixels) are specks, not something to trace.</summary>
    public const float ShortestOutline = 24f;

    public static List<Vector2> Measure(RosterCreature creature)
    {
        var silhouette = creature.Silhouette.Texture;
        var texelsPerArtPixel = silhouette.Width / StrokeTextureMapping.ArtFrameSize;
        var loops = SilhouetteOutline.OuterLoops(silhouette);
        // Traced in silhouette texels; spaced in stroke texture pixels, where the matcher works.
        var strokeLoops = loops.Select(loop => loop.Select(p => StrokeTextureMapping.ArtToTexture(
            new Vector2(p.X / texelsPerArtPixel, StrokeTextureMapping.ArtFrameSize - p.Y / texelsPerArtPixel))).ToList()).ToList();
        var points = SilhouetteOutline.EvenlySpaced(strokeLoops, Spacing, ShortestOutline);
        const float last = StrokeTextureMapping.TextureSize - 0.01f;
        return points.Select(p => new Vector2(Math.Clamp(p.X, 0f, last), Math.Clamp(p.Y, 0f, last))).ToList();
    }
}
