/*
 * Spawns each creature in the studio, shoots it into its own cell of one image and saves that as a
 * PNG. A single view size, taken from the largest creature, serves every cell, which is what keeps
 * the sizes comparable.
 */
using System.Numerics;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>Every creature at rest at one scale, so their sizes can be compared.</summary>
internal sealed class RosterSheet : IContactSheet
{
    private const int Columns = 8;
    private const int CellSize = 200;

    public string Name => "roster";

    public void Render(SheetStudio studio, string outputDirectory)
    {
        var creatures = studio.Roster.Creatures;
        // Max below throws on an empty sequence, so an empty roster writes no sheet.
        if (creatures.Count == 0) return;
        var rows = (creatures.Count + Columns - 1) / Columns;
        var halfHeight = creatures.Max(c => MathF.Max(c.Body.Height, c.Body.Length)) * 0.55f;
        using var sheet = new SheetImage(Columns, rows, CellSize, CellSize, "The roster at rest, to scale", studio.Typeface);
        for (var i = 0; i < creatures.Count; i++)
        {
            var position = new Vector3(i * 100f, 0f, 0f);
            studio.Spawn(creatures[i], position, facesRight: true, keepHud: false);
            var centre = position + new Vector3(0f, halfHeight * 0.85f, 0f);
            // The centre sits 0.85 half-heights above the ground, so y = 0 falls at 0.5 + 0.425 =
            // 0.925 of the cell from the top.
            studio.Shoot(centre, halfHeight, sheet.Canvas, sheet.Cell(i % Columns, i / Columns, creatures[i].Type.ToString(), 0.5f + 0.85f * 0.5f));
        }
        studio.Clear();
        sheet.Save(Path.Combine(outputDirectory, Name + ".png"));
    }
}
