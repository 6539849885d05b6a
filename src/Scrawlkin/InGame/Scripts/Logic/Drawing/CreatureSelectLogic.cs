using System.Globalization;
using System.Numerics;
using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>
/// Judges a finished drawing: the share of the asked-for silhouette's sampling points that the strokes cover in
/// the stroke texture, where stroke pixels are exact black, must exceed the threshold.
/// </summary>
public sealed class CreatureSelectLogic : ObjectBase
{
    [EditorField] internal RenderTexture? _lineRenderTexture;
    [EditorField] internal CreatureSilhouetteSamplingPointDAO? _dao;
    [EditorField] internal float _matchRateThreshold;

    public bool JudgeMatched(CreatureType creatureType)
    {
        if (SamplingPointsOf(creatureType) is not { } points) return false;
        var texture = GetDrawnTexture();
        var hits = 0;
        for (var i = 0; i < points.Count; i++)
        {
            var (column, row) = SamplingPixel(points[i]);
            if (IsStroke(texture.GetPixel(column, row))) hits++;
        }
        var rate = MatchRate(hits, points.Count);
        Log.Info(rate.ToString(CultureInfo.InvariantCulture));
        return IsMatch(rate);
    }

    /// <summary>Where a drawing of <paramref name="creatureType"/> is tested, in stroke texture pixels; null when it cannot match.</summary>
    public IReadOnlyList<Vector2>? SamplingPointsOf(CreatureType creatureType) => _dao?.Find(creatureType)?.SamplingPoints;

    /// <summary>The stroke texture pixel a sampling point tests (row 0 at the bottom).</summary>
    public static (int Column, int Row) SamplingPixel(Vector2 point) => ((int)point.X, (int)point.Y);

    public static float MatchRate(int hits, int points) => (float)hits / points;

    /// <summary>Whether a drawing covering this share of the sampling points matches.</summary>
    public bool IsMatch(float rate) => rate > _matchRateThreshold;

    public float MatchRateThreshold => _matchRateThreshold;

    public int SelectRandomly(int length) => GameRandom.Range(0, length);

    private Texture2D GetDrawnTexture()
    {
        var source = _lineRenderTexture ?? throw new InvalidOperationException($"'{Name}' has no stroke texture to judge");
        var copy = new Texture2D(source.Width, source.Height, TextureFormat.RGB24, "Drawn");
        // ReadPixels takes the active render texture, so the source is active only for the copy
        // and the previous one is put back.
        var previous = RenderTexture.Active;
        RenderTexture.Active = source;
        copy.ReadPixels(new Rect(0, 0, source.Width, source.Height), 0, 0);
        RenderTexture.Active = previous;
        copy.Apply();
        return copy;
    }

    /// <summary>
    /// The squared distance from opaque black; a single channel at 1/255 already gives about 1.5e-5
    /// and fails.
    /// </summary>
    private static bool IsStroke(Color pixel) =>
        pixel.R * pixel.R + pixel.G * pixel.G + pixel.B * pixel.B + (pixel.A - 1f) * (pixel.A - 1f) < 1e-10f;
}
