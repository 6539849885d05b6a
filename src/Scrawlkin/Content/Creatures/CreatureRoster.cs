using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Tasks;

namespace Scrawlkin;

/// <summary>
/// Every creature kind that has art: its template, silhouette and numbers, loaded once per run. Kinds without art
/// (or with broken art) are missing from it and logged.
/// </summary>
public sealed class CreatureRoster
{
    public const string ResourcePath = "Creatures/CreatureRoster";

    private readonly Dictionary<CreatureType, RosterCreature> _byType;

    private CreatureRoster(List<RosterCreature> creatures)
    {
        Creatures = creatures;
        _byType = creatures.ToDictionary(c => c.Type);
    }

    /// <summary>In <see cref="CreatureType"/> order.</summary>
    public IReadOnlyList<RosterCreature> Creatures { get; }

    public RosterCreature? Find(CreatureType type) => _byType.GetValueOrDefault(type);

    /// <summary>The run's roster, loaded the first time it is asked for and kept in the resources from then on.</summary>
    public static CreatureRoster Shared(ResourceRegistry resources) => resources.GetOrAdd(ResourcePath, () => Load(resources));

    public static CreatureRoster Load(ResourceRegistry resources)
    {
        var stats = ReadStats(resources);
        var creatures = new List<RosterCreature>();
        foreach (var type in Kinds)
            if (LoadKind(resources, stats, type) is { } creature) creatures.Add(creature);
        return new CreatureRoster(creatures);
    }

    /// <summary>
    /// Makes the shared roster one kind per frame, so no frame carries the whole roster's drawing. A roster that is
    /// already there, or is made by someone else meanwhile, is the one kept and returned.
    /// </summary>
    public static async Task<CreatureRoster> LoadAcrossFrames(ResourceRegistry resources, CancellationToken cancellationToken)
    {
        if (resources.Contains(ResourcePath)) return Shared(resources);
        var stats = ReadStats(resources);
        var creatures = new List<RosterCreature>();
        foreach (var type in Kinds)
        {
            await Wait.NextFrame(cancellationToken);
            if (LoadKind(resources, stats, type) is { } creature) creatures.Add(creature);
        }
        return resources.GetOrAdd(ResourcePath, () => new CreatureRoster(creatures));
    }

    private static IEnumerable<CreatureType> Kinds => Enum.GetValues<CreatureType>().Where(type => type != CreatureType.None);

    private static Dictionary<CreatureType, CreatureStats> ReadStats(ResourceRegistry resources) =>
        resources.FileExists(RosterFile.Path) ? RosterFile.Parse(resources.ReadText(RosterFile.Path)) : Missing();

    private static RosterCreature? LoadKind(ResourceRegistry resources, Dictionary<CreatureType, CreatureStats> stats, CreatureType type)
    {
        if (!stats.TryGetValue(type, out var kindStats))
        {
            Log.Warning($"{RosterFile.Path} has no numbers for {type}; it gets the default ones");
            kindStats = CreatureStats.Default;
        }
        return CreatureLoader.TryLoad(resources, type, kindStats);
    }

    private static Dictionary<CreatureType, CreatureStats> Missing()
    {
        Log.Error($"{RosterFile.Path} is missing; every creature gets the default numbers");
        return new Dictionary<CreatureType, CreatureStats>();
    }
}
