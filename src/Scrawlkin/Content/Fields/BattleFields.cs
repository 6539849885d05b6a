using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>The game's battle fields, built from their art once per run and kept in the resources.</summary>
public sealed class BattleFields
{
    private const string ResourcePath = "Content/BattleFields";

    private BattleFields(ContentArt art)
    {
        Sea = SeaField.Build(art);
        Building = BuildingField.Build(art);
        BossSea = BossSeaField.Build(art);
        All = [Sea, Building, BossSea];
    }

    /// <summary>A small island in a bright sea, by day.</summary>
    public BattleField Sea { get; }

    /// <summary>A rooftop among the towers of a city at dusk.</summary>
    public BattleField Building { get; }

    /// <summary>The boss field: a rock in a stormy sea at night.</summary>
    public BattleField BossSea { get; }

    public IReadOnlyList<BattleField> All { get; }

    public static BattleFields Load(ResourceRegistry resources) =>
        resources.GetOrAdd(ResourcePath, () => new BattleFields(new ContentArt(resources)));
}
