using System.Numerics;

namespace Scrawlkin;

/// <summary>
/// Where a drawing of one creature is tested: pixel coordinates in the stroke texture, x right and y up from the
/// bottom-left pixel.
/// </summary>
[Serializable]
public sealed class CreatureSilhouetteSamplingPoint
{
    private readonly CreatureType _creatureType;
    private readonly Vector2[] _samplingPoints;

    public CreatureSilhouetteSamplingPoint(CreatureType creatureType, IEnumerable<Vector2> points)
    {
        _creatureType = creatureType;
        _samplingPoints = points.ToArray();
    }

    public CreatureType CreatureType => _creatureType;

    public IReadOnlyList<Vector2> SamplingPoints => _samplingPoints;
}
