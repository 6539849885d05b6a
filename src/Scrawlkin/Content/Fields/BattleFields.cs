using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Tasks;

namespace Scrawlkin;

/// <summary>The game's battle fields, built from their art once per run and kept in the resources.</summary>
public sealed class BattleFields
{
    private const string ResourcePath = "Content/BattleFields";

    private static readonly (string Name, Func<FieldBuilder, BattleField> Build)[] Plans =
        [(SeaField.Name, SeaField.Build), (BuildingField.Name, BuildingField.Build), (BossSeaField.Name, BossSeaField.Build)];

    private BattleFields(IReadOnlyList<BattleField> all)
    {
        All = all;
        (Sea, Building, BossSea) = (all[0], all[1], all[2]);
    }

    /// <summary>A small island in a bright sea, by day.</summary>
    public BattleField Sea { get; }

    /// <summary>A rooftop among the towers of a city at dusk.</summary>
    public BattleField Building { get; }

    /// <summary>The boss field: a rock in a stormy sea at night.</summary>
    public BattleField BossSea { get; }

    public IReadOnlyList<BattleField> All { get; }

    public static BattleFields Load(ResourceRegistry resources) =>
        resources.GetOrAdd(ResourcePath, () =>
        {
            var art = new ContentArt(resources);
            var fields = new List<BattleField>(Plans.Length);
            foreach (var (name, build) in Plans)
            {
                var builder = new FieldBuilder(name, art);
                fields.Add(build(builder));
                builder.PaintAll();
            }
            return new BattleFields(fields);
        });

    /// <summary>
    /// Builds the fields with their pictures painted one per frame, so no frame carries a whole field's drawing.
    /// Fields that are already there, or are built by someone else meanwhile, are the ones kept and returned.
    /// </summary>
    public static async Task<BattleFields> LoadAcrossFrames(ResourceRegistry resources, CancellationToken cancellationToken)
    {
        if (resources.Contains(ResourcePath)) return Load(resources);
        var art = new ContentArt(resources);
        var fields = new List<BattleField>(Plans.Length);
        foreach (var (name, build) in Plans)
        {
            await Wait.NextFrame(cancellationToken);
            var builder = new FieldBuilder(name, art);
            fields.Add(build(builder));
            await builder.PaintAcrossFrames(cancellationToken);
        }
        return resources.GetOrAdd(ResourcePath, () => new BattleFields(fields));
    }
}
