using BenchmarkDotNet.Attributes;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// One frame of a battle of three creatures on a real field: walking, falling, stun, triggers, animators and the
/// enemies' decisions. With effects, the frames in which a hit lands also spawn its spark and play its sound.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    private BattleScene _scene = null!;

    [Params(false, true)]
    public bool WithEffects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new BattleScene(WithEffects);
        _scene.RunFrames(600);
        if (_scene.Hits == 0) throw new InvalidOperationException("Ten seconds of battle landed no hit");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// Hits landed: {_scene.Hits}");
        _scene.Dispose();
    }

    [Benchmark]
    public void Frame() => _scene.Frame();
}
