using System.Numerics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>
/// The judge's rule kept up to date while the player draws: which of the target's sampling points the strokes
/// already cover. Each new piece of a stroke is asked, in the rasteriser's own terms, which sampling pixels it
/// fills, so the share always equals what the judge would read from the stroke texture, without reading it.
/// </summary>
public sealed class SilhouetteCoverage
{
    private readonly List<int> _newlyCovered = new();
    private IReadOnlyList<Vector2> _points = [];
    private bool[] _covered = [];

    public IReadOnlyList<Vector2> Points => _points;

    public int CoveredCount { get; private set; }

    /// <summary>The share of the points covered, as the judge computes it (not a number when there are none).</summary>
    public float Rate => CreatureSelectLogic.MatchRate(CoveredCount, _points.Count);

    /// <summary>The points the last <see cref="Add"/> covered for the first time.</summary>
    public IReadOnlyList<int> NewlyCovered => _newlyCovered;

    public bool IsCovered(int index) => _covered[index];

    /// <summary>A new target: nothing covered yet. No points (a kind the judge has none for) is a target nothing covers.</summary>
    public void Reset(IReadOnlyList<Vector2>? points)
    {
        _points = points ?? [];
        if (_covered.Length < _points.Count) _covered = new bool[_points.Count];
        Array.Clear(_covered);
        CoveredCount = 0;
        _newlyCovered.Clear();
    }

    public void Add(in SegmentPixels segment)
    {
        _newlyCovered.Clear();
        for (var i = 0; i < _points.Count; i++)
        {
            if (_covered[i]) continue;
            var (column, row) = CreatureSelectLogic.SamplingPixel(_points[i]);
            if (!segment.Covers(column, row)) continue;
            _covered[i] = true;
            CoveredCount++;
            _newlyCovered.Add(i);
        }
    }
}
