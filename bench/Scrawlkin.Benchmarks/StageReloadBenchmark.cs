using BenchmarkDotNet.Attributes;
using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tasks;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// One in-game reload through the scene service, from the call to the new stage uncovered, against the same
/// transition shown and hidden with no load behind it: the difference is the work of the reload beyond the
/// transition's own animation. The frames each takes are printed at the end.
/// </summary>
[MemoryDiagnoser]
public class StageReloadBenchmark
{
    private const int MaxFrames = 120;

    private readonly List<int> _reloadFrames = new();
    private readonly List<int> _transitionFrames = new();
    private EngineRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        QuietInGame.Start(_runtime);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        Console.WriteLine($"// frames: reload {Median(_reloadFrames)}, transition alone {Median(_transitionFrames)}");
    }

    [Benchmark(Baseline = true)]
    public void TransitionAlone()
    {
        var show = Transition.ShowTransition<UIDefaultTransition>(null);
        var frames = RunUntil(() => show.IsCompleted);
        var transition = show.Result!;
        frames += RunUntil(() => !transition.IsAnimating);
        transition.Hide().Forget();
        frames += RunUntil(() => !Transition.IsInTransitioning);
        _transitionFrames.Add(frames);
    }

    [Benchmark]
    public void Reload()
    {
        var load = Scene.Instance.LoadScene(SceneType.InGame, new InGameSceneParameter());
        var frames = RunUntil(() => load.IsCompleted);
        load.GetAwaiter().GetResult();
        frames += RunUntil(() => !Transition.IsInTransitioning);
        _reloadFrames.Add(frames);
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

    private static string Median(List<int> frames)
    {
        if (frames.Count == 0) return "-";
        frames.Sort();
        return frames[frames.Count / 2].ToString();
    }
}
