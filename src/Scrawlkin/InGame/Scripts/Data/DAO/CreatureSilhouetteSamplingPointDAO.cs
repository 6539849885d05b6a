using Scrawlkin.Engine.Logging;

namespace Scrawlkin;

/// <summary>The sampling points of every silhouette, filled by the measuring tool and only read by the game.</summary>
public sealed class CreatureSilhouetteSamplingPointDAO
{
    private readonly List<CreatureSilhouetteSamplingPoint> _datalist = new();

    public IReadOnlyList<CreatureSilhouetteSamplingPoint> DataList => _datalist;

    public void Register(CreatureSilhouetteSamplingPoint entity) => _datalist.Add(entity);

    public void Register(IEnumerable<CreatureSilhouetteSamplingPoint> entities)
    {
        foreach (var entity in entities)
        {
            _datalist.Add(entity);
            Log.Info("register entity");
            Log.Info(entity.SamplingPoints.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The first record of <paramref name="creatureType"/>, or null: such a drawing cannot match.</summary>
    public CreatureSilhouetteSamplingPoint? Find(CreatureType creatureType)
    {
        foreach (var record in _datalist)
            if (record.CreatureType == creatureType) return record;
        return null;
    }
}
