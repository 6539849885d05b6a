using Scrawlkin.Tools.ContactSheet;

// Review sheets of the creature art, drawn from the same textures, transforms and draw order the game uses.
// Add a sheet by adding it to this list.
IContactSheet[] sheets =
[
    new SilhouetteSheet(named: true),
    new SilhouetteSheet(named: false),
    new SamplingPointSheet(),
    new RosterSheet(),
    new FacingSheet(),
    new PoseSheet(),
    new CloseUpSheet(),
    new FieldSheet(),
    new EffectSheet(),
];

if (args is not ["--out", var outputDirectory, .. var rest])
{
    Console.Error.WriteLine("usage: ContactSheet --out DIR [SHEET...]");
    Console.Error.WriteLine("sheets: " + string.Join(", ", sheets.Select(s => s.Name)));
    return 2;
}
if (rest.FirstOrDefault(name => sheets.All(s => s.Name != name)) is { } unknown)
{
    Console.Error.WriteLine($"no sheet '{unknown}'; sheets: " + string.Join(", ", sheets.Select(s => s.Name)));
    return 2;
}
var chosen = rest.Length == 0 ? sheets : sheets.Where(s => rest.Contains(s.Name)).ToArray();
Directory.CreateDirectory(outputDirectory);
using var studio = new SheetStudio();
foreach (var sheet in chosen) sheet.Render(studio, outputDirectory);
return 0;
