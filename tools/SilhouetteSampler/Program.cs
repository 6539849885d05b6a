using Scrawlkin;
using Scrawlkin.Engine.Core;

// Measures the sampling points of every creature that has art, from the drawings in the repository's assets,
// and writes them beside the art. The same drawings always give the same file.
var repository = FindRepository(AppContext.BaseDirectory) ?? FindRepository(Environment.CurrentDirectory);
if (repository is null)
{
    Console.Error.WriteLine("run from inside the repository (no Scrawlkin.sln above here)");
    return 1;
}
var assets = Path.Combine(repository, "assets");
// A runtime of its own, so the loader's log lines are printed.
using var runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = true, AssetsDirectory = assets });
var roster = CreatureRoster.Load(runtime.Resources);
var measured = new List<CreatureSilhouetteSamplingPoint>();
foreach (var creature in roster.Creatures)
{
    var points = SilhouetteSamplingPoints.Measure(creature);
    measured.Add(new CreatureSilhouetteSamplingPoint(creature.Type, points));
    Console.WriteLine($"{creature.Type}: {points.Count} points, silhouette moved {creature.SilhouetteOffset.X:0.#}, {creature.SilhouetteOffset.Y:0.#} art px to centre it");
}
// The asset is filled the way the game's data asset is, then written out.
var dao = new CreatureSilhouetteSamplingPointDAO();
dao.Register(measured);
var output = Path.Combine(assets, SamplingPointsFile.Path);
File.WriteAllText(output, SamplingPointsFile.Write(dao.DataList.Select(record => (record.CreatureType, record.SamplingPoints))));
Console.WriteLine($"wrote {dao.DataList.Count} records to {output}");
return 0;

static string? FindRepository(string start)
{
    for (var directory = new DirectoryInfo(start); directory is not null; directory = directory.Parent)
        if (File.Exists(Path.Combine(directory.FullName, "Scrawlkin.sln"))) return directory.FullName;
    return null;
}
