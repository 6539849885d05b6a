using System.Numerics;
using System.Text;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>
/// Every silhouette as the drawing surface shows it. Without names the sheet is a quiz: only the kinds a player
/// can be asked to draw, in a shuffled order (so the kinds' alphabetical order gives nothing away), numbered
/// cells and a key file that says which is which.
/// </summary>
internal sealed class SilhouetteSheet(bool named) : IContactSheet
{
    private const int Columns = 8;
    private const int CellSize = 220;
    // A fixed seed keeps the quiz and its key the same from run to run.
    private const int QuizSeed = 20261223;

    public string Name => named ? "silhouettes" : "silhouettes-quiz";

    public void Render(SheetStudio studio, string outputDirectory)
    {
        var creatures = named ? studio.Roster.Creatures : QuizOrder(studio.Roster.Creatures);
        var rows = Math.Max(1, (creatures.Count + Columns - 1) / Columns);
        var title = named ? "Silhouettes" : $"Which animal is it? (answers in {Name}-key.txt)";
        using var sheet = new SheetImage(Columns, rows, CellSize, CellSize, title, studio.Typeface);
        var key = new StringBuilder();
        for (var i = 0; i < creatures.Count; i++)
        {
            // Far apart, so each cell sees one picture.
            var position = new Vector3(i * 100f, -1000f, 0f);
            studio.SpawnSprite(creatures[i].Silhouette, position);
            var label = named ? creatures[i].Type.ToString() : (i + 1).ToString();
            studio.Shoot(position, StrokeTextureMapping.PictureSize * 0.5f, sheet.Canvas, sheet.Cell(i % Columns, i / Columns, label));
            key.AppendLine($"{i + 1}: {creatures[i].Type}");
        }
        studio.Clear();
        sheet.Save(Path.Combine(outputDirectory, Name + ".png"));
        if (!named) File.WriteAllText(Path.Combine(outputDirectory, Name + "-key.txt"), key.ToString());
    }

    private static IReadOnlyList<RosterCreature> QuizOrder(IReadOnlyList<RosterCreature> creatures)
    {
        var drawable = creatures.Where(creature => !creature.Type.IsOnlyEditor()).ToArray();
        new Random(QuizSeed).Shuffle(drawable);
        return drawable;
    }
}
