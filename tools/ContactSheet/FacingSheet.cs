using System.Numerics;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>
/// The battle's side view of each kind: an ally facing +X with its hit-point bar on the left, an enemy of the
/// same kind facing −X on the right, both standing on the ground, seen by a camera looking along +Z.
/// </summary>
internal sealed class FacingSheet : IContactSheet
{
    private const int Columns = 4;
    private const int CellWidth = 420;
    private const int CellHeight = 220;

    public string Name => "battle-facing";

    public void Render(SheetStudio studio, string outputDirectory)
    {
        var creatures = studio.Roster.Creatures;
        if (creatures.Count == 0) return;
        var rows = (creatures.Count + Columns - 1) / Columns;
        using var sheet = new SheetImage(Columns, rows, CellWidth, CellHeight, "Battle view: ally (left, facing +X) and enemy (right, facing -X)", studio.Typeface);
        for (var i = 0; i < creatures.Count; i++)
        {
            var body = creatures[i].Body;
            var gap = body.Length * 0.65f;
            var origin = new Vector3(i * 100f, 0f, 0f);
            studio.Spawn(creatures[i], origin - new Vector3(gap, 0f, 0f), facesRight: true, keepHud: true);
            studio.Spawn(creatures[i], origin + new Vector3(gap, 0f, 0f), facesRight: false, keepHud: false);
            var halfHeight = MathF.Max(body.Height + 0.8f, (2f * gap + body.Length) * CellHeight / CellWidth) * 0.55f;
            var centre = origin + new Vector3(0f, halfHeight * 0.8f, 0f);
            studio.Shoot(centre, halfHeight, sheet.Canvas, sheet.Cell(i % Columns, i / Columns, creatures[i].Type.ToString(), 0.5f + 0.8f * 0.5f));
            studio.Clear();
        }
        sheet.Save(Path.Combine(outputDirectory, Name + ".png"));
    }
}
