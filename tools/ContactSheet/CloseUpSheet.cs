/*
 * Writes one PNG per creature in the roster, a single row with one cell per moment. One spawned
 * instance is posed and then shot for each cell in turn. The studio is cleared before the next
 * creature, which spawns at the same origin.
 */
using System.Globalization;
using System.Numerics;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>
/// The moments where joints bend furthest, large: about 1.2 screen pixels per art pixel, the closest the game's
/// cameras come, so gaps at joints, misplaced pivots and soft edges show.
/// </summary>
internal sealed class CloseUpSheet : IContactSheet
{
    private const int CellSize = 560;
    private const float ScreenPixelsPerArtPixel = 1.2f;

    /// <summary>
    /// Share is a fraction of the clip's length: 0.5 of a 2 s clip poses it at 1 s. A state missing
    /// from a creature's controller makes First throw.
    /// </summary>
    private static readonly (string State, float Share)[] Moments =
    [
        (CreatureStateNames.MoveForward, 0f),
        (CreatureStateNames.Action, 0.5f),
        (CreatureStateNames.Defeated, 0.5f),
        (CreatureStateNames.Win, 0.33f),
    ];

    public string Name => "closeups";

    public void Render(SheetStudio studio, string outputDirectory)
    {
        foreach (var creature in studio.Roster.Creatures)
        {
            using var sheet = new SheetImage(Moments.Length, 1, CellSize, CellSize, $"{creature.Type}: close-ups", studio.Typeface);
            var instance = studio.Spawn(creature, Vector3.Zero, facesRight: true, keepHud: false);
            var states = instance.GetComponent<Engine.Animation.Animator>()!.Controller!.States;
            var body = creature.Body;
            // Half the view's height: 560 × 0.5 / 1.2 ≈ 233 art pixels, turned into world units.
            var halfHeight = CellSize * 0.5f / ScreenPixelsPerArtPixel * creature.WorldUnitsPerArtPixel;
            var centre = new Vector3(body.CentreZ, body.Height * 0.5f, 0f);
            for (var i = 0; i < Moments.Length; i++)
            {
                var (state, share) = Moments[i];
                var time = states.First(s => s.Name == state).Length * share;
                studio.Pose(instance, state, time);
                var label = $"{state} {time.ToString("0.00", CultureInfo.InvariantCulture)} s";
                // The last argument places y = 0 down the cell: halfway, plus the centre's height
                // over the full view height.
                studio.Shoot(centre, halfHeight, sheet.Canvas, sheet.Cell(i, 0, label, 0.5f + body.Height * 0.5f / (2f * halfHeight)));
            }
            studio.Clear();
            sheet.Save(Path.Combine(outputDirectory, $"closeups-{creature.Type}.png"));
        }
    }
}
