using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// What start-up does for the creatures: read every kind's drawing, rig and numbers, rasterise its parts and
/// silhouette, build its template; and what a stage then paints, on a worker, for a kind it shows.
/// </summary>
[MemoryDiagnoser]
public class RosterLoadBenchmark
{
    private EngineRuntime _runtime = null!;
    private List<Texture2D> _onePictures = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Log lines go to this quiet runtime's log, not the console.
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        // The kind with the most parts; the HUD's pictures are made with the template, not painted later.
        var kind = CreatureRoster.Shared(_runtime.Resources).Creatures.MaxBy(creature => CreaturePictures.Of(creature.Template).Count)!;
        _onePictures = [kind.Silhouette.Texture, .. CreaturePictures.Of(kind.Template).Where(picture => !picture.IsPainted)];
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public int WholeRoster() => CreatureRoster.Load(new ResourceRegistry(_runtime.Resources.AssetsDirectory)).Creatures.Count;

    [Benchmark]
    public int PaintOneKind()
    {
        foreach (var picture in _onePictures)
        {
            picture.ForgetPixels();
            picture.EnsurePainted();
        }
        return _onePictures.Count;
    }
}
