using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// What start-up does for the creatures: read every kind's drawing, rig and numbers, rasterise its parts and
/// silhouette, build its template.
/// </summary>
[MemoryDiagnoser]
public class RosterLoadBenchmark
{
    private EngineRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup() =>
        // Log lines go to this quiet runtime's log, not the console.
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public int WholeRoster() => CreatureRoster.Load(new ResourceRegistry(_runtime.Resources.AssetsDirectory)).Creatures.Count;
}
