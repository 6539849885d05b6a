using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>
/// Where a creature's rest pose meets another's in front of it: the front of the bulk of its body rather than of
/// its farthest tip. Each painted row of the silhouette ends at a frontmost painted texel; the front is where
/// <see cref="BulkShare"/> of the rows end at or before. A horn, a snout or a raised tail then reaches past the
/// walking capsule, over the opponent, as a fighter's would.
/// </summary>
public static class CreatureContact
{
    public const float BulkShare = 0.75f;

    /// <returns>The front, in texels from the silhouette's left edge (the creature faces right); none when nothing is painted.</returns>
    public static float? Front(Texture2D silhouette)
    {
        var pixels = silhouette.RawPixels;
        var stride = silhouette.BytesPerPixel;
        var fronts = new List<int>();
        for (var y = 0; y < silhouette.Height; y++)
        {
            var row = y * silhouette.Width * stride;
            for (var x = silhouette.Width - 1; x >= 0; x--)
            {
                if (pixels[row + x * stride + stride - 1] < 128) continue;
                fronts.Add(x + 1);
                break;
            }
        }
        if (fronts.Count == 0) return null;
        fronts.Sort();
        return fronts[(int)MathF.Round(BulkShare * (fronts.Count - 1))];
    }
}
