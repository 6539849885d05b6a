using BenchmarkDotNet.Attributes;
using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// The work of one in-game reload through the scene service beyond the transition's own animation: from the
/// moment the cover is fully shown to the new stage's target on the paper. The frames it takes are printed.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class StageReloadBenchmark
{
    private const int MaxFrames = 120;

    private EngineRuntime _runtime = null!;
    private Task _load = Task.CompletedTask;
    private bool _covered;
    private readonly List<int> _frames = new();

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        HeadlessStart.InGame(_runtime);
        // Raised once the cover is up, just before the old scene is replaced.
        Scene.Instance.OnStartingLoad += _ => _covered = true;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        _frames.Sort();
        Console.WriteLine($"// frames of work from the cover shown to the target shown: min {_frames[0]}, median {_frames[_frames.Count / 2]}, max {_frames[^1]}");
    }

    [IterationSetup]
    public void CoverTheStage()
    {
        _covered = false;
        _load = Scene.Instance.LoadScene(SceneType.InGame, new InGameSceneParameter());
        RunUntil(() => _covered);
    }

    [Benchmark]
    public void ReloadBehindTheCover() => _frames.Add(RunUntil(() => _load.IsCompleted));

    [IterationCleanup]
    public void Uncover()
    {
        _load.GetAwaiter().GetResult();
        RunUntil(() => !Transition.IsInTransitioning);
    }

    private int RunUntil(Func<bool> condition)
    {
        var frames = 0;
        for (; !condition(); frames++)
        {
            if (frames == MaxFrames) throw new InvalidOperationException($"Still waiting after {MaxFrames} frames");
            _runtime.RunFrame(HeadlessDriver.FixedStep);
        }
        return frames;
    }
}
