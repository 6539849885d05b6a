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
    /// <summary>0.21 world units, a little under a stroke's width (0.25 units of a 9-unit picture at 128 pixels is 3.6).</summary>
    public const float Spacing = 3f;

    /// <summary>Loops shorter than this (in texture pixels, 0.84 world units) are specks, not something to trace.</summary>
    public const float ShortestOutline = 12f;

    public static List<Vector2> Measure(RosterCreature creature)
    {
        var points = SilhouetteOutline.EvenlySpaced(OutlineInTexture(creature), Spacing, ShortestOutline);
        const float last = StrokeTextureMapping.TextureSize - 0.01f;
        return points.Select(p => new Vector2(Math.Clamp(p.X, 0f, last), Math.Clamp(p.Y, 0f, last))).ToList();
    }

    /// <summary>The outer loops of the silhouette as the player sees it, traced in its texels, in stroke texture pixels.</summary>
    public static List<List<Vector2>> OutlineInTexture(RosterCreature creature)
    {
        var silhouette = creature.Silhouette.Texture;
        return SilhouetteOutline.OuterLoops(silhouette)
            .Select(loop => loop.Select(p => StrokeTextureMapping.SilhouetteToTexture(p, silhouette.Width)).ToList()).ToList();
    }
}
