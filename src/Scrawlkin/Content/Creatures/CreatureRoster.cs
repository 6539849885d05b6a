using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Resources;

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
        var stats = resources.FileExists(RosterFile.Path) ? RosterFile.Parse(resources.ReadText(RosterFile.Path)) : Missing();
        var creatures = new List<RosterCreature>();
        foreach (var type in Enum.GetValues<CreatureType>())
        {
            if (type == CreatureType.None) continue;
            if (!stats.TryGetValue(type, out var kindStats))
            {
                Log.Warning($"{RosterFile.Path} has no numbers for {type}; it gets the default ones");
                kindStats = CreatureStats.Default;
            }
            if (CreatureLoader.TryLoad(resources, type, kindStats) is { } creature) creatures.Add(creature);
        }
        return new CreatureRoster(creatures);
    }

    private static Dictionary<CreatureType, CreatureStats> Missing()
    {
        Log.Error($"{RosterFile.Path} is missing; every creature gets the default numbers");
        return new Dictionary<CreatureType, CreatureStats>();
    }
}
