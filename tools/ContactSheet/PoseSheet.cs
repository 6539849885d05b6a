using System.Globalization;
using System.Numerics;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>One sheet per creature: a row per state, a few poses across each clip, as the battle camera sees an ally.</summary>
internal sealed class PoseSheet : IContactSheet
{
    private const int Poses = 5;
    private const int CellSize = 240;
    // Room for the lunge of an attack, the hop of a cheer and the sprawl of a fall.
    private const float Room = 1.45f;

    public string Name => "poses";

    public void Render(SheetStudio studio, string outputDirectory)
    {
        foreach (var creature in studio.Roster.Creatures)
        {
            var states = CreatureStateNames.Clips;
            using var sheet = new SheetImage(Poses, states.Count, CellSize, CellSize, $"{creature.Type}: the six states", studio.Typeface);
            var instance = studio.Spawn(creature, Vector3.Zero, facesRight: true, keepHud: false);
            var clips = instance.GetComponent<Engine.Animation.Animator>()!.Controller!.States;
            var body = creature.Body;
            var halfHeight = MathF.Max(body.Height, body.Length) * 0.5f * Room;
            var centre = new Vector3(body.CentreZ, halfHeight - body.Height * (Room - 1f) * 0.25f, 0f);
            var groundShare = 0.5f + centre.Y / (2f * halfHeight);
            for (var row = 0; row < states.Count; row++)
            {
                var length = clips.First(s => s.Name == states[row]).Length;
                var loops = CreatureStateNames.Looping.Contains(states[row]);
                for (var column = 0; column < Poses; column++)
                {
                    var time = length * column / (loops ? Poses : Poses - 1);
                    studio.Pose(instance, states[row], time);
                    var label = $"{states[row]} {time.ToString("0.00", CultureInfo.InvariantCulture)} s";
                    studio.Shoot(centre, halfHeight, sheet.Canvas, sheet.Cell(column, row, label, groundShare));
                }
            }
            studio.Clear();
            sheet.Save(Path.Combine(outputDirectory, $"poses-{creature.Type}.png"));
        }
    }
}
