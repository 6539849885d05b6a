using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Audio;

namespace Scrawlkin.Benchmarks;

/// <summary>What synthesising each of the game's clips costs when it is first loaded.</summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmark
{
    public static IEnumerable<string> Paths => GameSounds.Clips.Select(c => c.Path);

    [ParamsSource(nameof(Paths))]
    public string Path { get; set; } = "";

    private Func<AudioClip> _create = null!;

    [GlobalSetup]
    public void Setup() => _create = GameSounds.Clips.Single(c => c.Path == Path).Create;

    [Benchmark]
    public AudioClip Synthesise() => _create();
}
