using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>
/// Where a creature's rest pose meets another's, back and front along its facing: the edges of the bulk of its
/// body rather than of its farthest tip. Each painted row of the silhouette has a backmost and a frontmost painted
/// texel; the front is where <see cref="BulkShare"/> of the rows end at or before, the back likewise. A horn, a
/// snout or a raised tail then reaches past the walking capsule, over the opponent, as a fighter's would.
/// </summary>
public static class CreatureContact
{
    public const float BulkShare = 0.75f;

    /// <returns>The back and the front, in texels from the silhouette's left edge (the creature faces right); none when nothing is painted.</returns>
    public static (float Back, float Front)? Measure(Texture2D silhouette)
    {
        var pixels = silhouette.RawPixels;
        var (backs, fronts) = (new List<int>(), new List<int>());
        for (var y = 0; y < silhouette.Height; y++)
        {
            var row = y * silhouette.Width * 4;
            var (first, last) = (-1, -1);
            for (var x = 0; x < silhouette.Width; x++)
            {
                if (pixels[row + x * 4 + 3] < 128) continue;
                if (first < 0) first = x;
                last = x;
            }
            if (first < 0) continue;
            backs.Add(first);
            fronts.Add(last + 1);
        }
        if (fronts.Count == 0) return null;
        backs.Sort();
        fronts.Sort();
        var at = (int)MathF.Round(BulkShare * (fronts.Count - 1));
        return (backs[fronts.Count - 1 - at], fronts[at]);
    }
}
