/*
 * Holds the stored sampling points to the roster's silhouettes, one creature kind per test case.
 * The file is parsed once and shared; PointsOf picks out a kind's record and fails if there is
 * none. The points are checked for number and range, then for lying on the outline, then against a
 * fresh measurement, so changed art calls for measuring again.
 */
using System.Numerics;

namespace Scrawlkin.Tests.Content;

/// <summary>The committed sampling points, checked against the silhouettes they were measured from.</summary>
public class SamplingPointDataTests
{
    /// <summary>
    /// Read on first use. Lazy also keeps an exception from the factory, so an unreadable file
    /// fails each kind's test with the same error.
    /// </summary>
    private static readonly Lazy<List<(CreatureType Type, Vector2[] Points)>> Stored = new(() =>
        SamplingPointsFile.Parse(File.ReadAllText(Path.Combine(SharedRoster.AssetsDirectory, SamplingPointsFile.Path))));

    public static TheoryData<CreatureType> AllKinds => SharedRoster.AllKinds;

    private static Vector2[] PointsOf(CreatureType type)
    {
        // The record is a tuple, a value type, so a kind without one gives Points = null rather
        // than a null record; the pattern below catches that and an empty array alike.
        var record = Stored.Value.FirstOrDefault(r => r.Type == type);
        Assert.True(record.Points is { Length: > 0 }, $"{SamplingPointsFile.Path} has no points for {type}");
        return record.Points;
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_silhouette_has_points_inside_the_stroke_texture(CreatureType type)
    {
        var points = PointsOf(type);
        Assert.True(points.Length >= 40, $"{type} has only {points.Length} points");
        Assert.All(points, p =>
        {
            // InRange includes its upper end, hence the small step below TextureSize, which would
            // itself be outside the texture.
            Assert.InRange(p.X, 0f, StrokeTextureMapping.TextureSize - 1e-3f);
            Assert.InRange(p.Y, 0f, StrokeTextureMapping.TextureSize - 1e-3f);
        });
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void The_points_lie_on_the_current_silhouettes_outline(CreatureType type)
    {
        var points = PointsOf(type);
        var silhouette = SharedRoster.Require(type).Silhouette.Texture;
        var texelsPerTexturePixel = silhouette.Width / (float)StrokeTextureMapping.TextureSize;
        foreach (var point in points)
        {
            // Within a stroke pixel of the point there is both shape and background.
            var (cx, cy) = ((int)(point.X * texelsPerTexturePixel), (int)(point.Y * texelsPerTexturePixel));
            // One stroke pixel rounded up to whole texels, plus one to spare: a ratio of 4 gives
            // radius 5, a block of 11 by 11 texels.
            var radius = (int)MathF.Ceiling(texelsPerTexturePixel) + 1;
            bool inside = false, outside = false;
            for (var y = cy - radius; y <= cy + radius; y++)
            for (var x = cx - radius; x <= cx + radius; x++)
            {
                // Texels beyond the picture count as background, so a shape touching the border
                // still has an outline there.
                var alpha = x < 0 || y < 0 || x >= silhouette.Width || y >= silhouette.Height ? 0f : silhouette.GetPixel(x, y).A;
                if (alpha >= 0.5f) inside = true;
                else outside = true;
            }
            Assert.True(inside && outside, $"{type}: ({point.X}, {point.Y}) is not on the outline; re-run tools/SilhouetteSampler after changing the art");
        }
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Measuring_again_gives_the_stored_points(CreatureType type)
    {
        var measured = SilhouetteSamplingPoints.Measure(SharedRoster.Require(type));
        var stored = PointsOf(type);
        Assert.Equal(stored.Length, measured.Count);
        // Points are paired by index, so their order matters too. The file keeps two decimals,
        // which moves a point by up to 0.005 on each axis, about 0.007 in all and within the 0.01
        // allowed.
        for (var i = 0; i < stored.Length; i++)
            Assert.True(Vector2.Distance(stored[i], measured[i]) < 0.01f, $"{type} point {i}: stored {stored[i]}, measured {measured[i]}");
    }
}
