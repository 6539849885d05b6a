using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// What start-up does for the creatures: read every kind's drawing, rig and numbers, rasterise its parts and
/// silhouette, build its template. "Full roster" stands a copy of the dog in for every one of the 32 kinds, so the
/// figure holds before all the drawings exist; "shipped" loads whatever art the assets hold.
/// </summary>
[MemoryDiagnoser]
public class RosterLoadBenchmark
{
    private EngineRuntime _runtime = null!;
    private string _fullRosterAssets = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Log lines go to this quiet runtime's log, not the console.
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        var shipped = _runtime.Resources.AssetsDirectory;
        _fullRosterAssets = Path.Combine(Path.GetTempPath(), "scrawlkin-roster-bench");
        var creatures = Path.Combine(_fullRosterAssets, "Creatures");
        Directory.CreateDirectory(creatures);
        File.Copy(Path.Combine(shipped, "Creatures", "roster.json"), Path.Combine(creatures, "roster.json"), overwrite: true);
        foreach (var type in Enum.GetValues<CreatureType>())
        {
            if (type == CreatureType.None) continue;
            var folder = Directory.CreateDirectory(Path.Combine(creatures, type.ToString())).FullName;
            File.Copy(Path.Combine(shipped, "Creatures", "Dog", "Dog.svg"), Path.Combine(folder, $"{type}.svg"), overwrite: true);
            File.Copy(Path.Combine(shipped, "Creatures", "Dog", "Dog.rig.json"), Path.Combine(folder, $"{type}.rig.json"), overwrite: true);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        Directory.Delete(_fullRosterAssets, recursive: true);
    }

    [Benchmark]
    public int FullRoster() => CreatureRoster.Load(new ResourceRegistry(_fullRosterAssets)).Creatures.Count;

    [Benchmark]
    public int Shipped() => CreatureRoster.Load(new ResourceRegistry(_runtime.Resources.AssetsDirectory)).Creatures.Count;
}
