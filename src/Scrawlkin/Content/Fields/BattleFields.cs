using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>
/// The game's battle fields, built once per run and kept in the resources; each field's pictures are painted
/// when the field is first put in a scene (or all at once, <see cref="PaintAll"/>).
/// </summary>
public sealed class BattleFields
{
    private const string ResourcePath = "Content/BattleFields";

    private static readonly (string Name, Func<FieldBuilder, BattleField> Build)[] Plans =
        [(SeaField.Name, SeaField.Build), (BuildingField.Name, BuildingField.Build), (BossSeaField.Name, BossSeaField.Build)];

    private readonly FieldPictures[] _pictures;

    private BattleFields(IReadOnlyList<BattleField> all, FieldPictures[] pictures)
    {
        All = all;
        _pictures = pictures;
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
            var pictures = new FieldPictures[Plans.Length];
            for (var i = 0; i < Plans.Length; i++)
            {
                var builder = new FieldBuilder(Plans[i].Name, art);
                fields.Add(Plans[i].Build(builder));
                pictures[i] = builder.Pictures;
            }
            return new BattleFields(fields, pictures);
        });

    /// <summary>Paints every field's pictures now, for a look at all of them.</summary>
    public void PaintAll()
    {
        foreach (var pictures in _pictures) pictures.Paint();
    }
}
