using System.Globalization;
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
        if (_dao?.Find(creatureType) is not { } record) return false;
        var texture = GetDrawnTexture();
        var points = record.SamplingPoints;
        var hits = 0;
        for (var i = 0; i < points.Count; i++)
            if (IsStroke(texture.GetPixel((int)points[i].X, (int)points[i].Y))) hits++;
        var rate = (float)hits / points.Count;
        Log.Info(rate.ToString(CultureInfo.InvariantCulture));
        return rate > _matchRateThreshold;
    }

    public int SelectRandomly(int length) => GameRandom.Range(0, length);

    private Texture2D GetDrawnTexture()
    {
        var source = _lineRenderTexture ?? throw new InvalidOperationException($"'{Name}' has no stroke texture to judge");
        var copy = new Texture2D(source.Width, source.Height, TextureFormat.RGB24, "Drawn");
        var previous = RenderTexture.Active;
        RenderTexture.Active = source;
        copy.ReadPixels(new Rect(0, 0, source.Width, source.Height), 0, 0);
        RenderTexture.Active = previous;
        copy.Apply();
        return copy;
    }

    private static bool IsStroke(Color pixel) =>
        pixel.R * pixel.R + pixel.G * pixel.G + pixel.B * pixel.B + (pixel.A - 1f) * (pixel.A - 1f) < 1e-10f;
}
