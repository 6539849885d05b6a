using BenchmarkDotNet.Attributes;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// Judging a finished drawing: copying the scene's stroke texture and testing it at the silhouette's sampling
/// points, for a creature of about 200 points whose outline has been traced.
/// </summary>
[MemoryDiagnoser]
public class JudgementBenchmark
{
    private const CreatureType Judged = CreatureType.Scorpion;

    private DrawingScene _scene = null!;
    private CreatureSelectLogic _logic = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new DrawingScene();
        var record = MasterDataAssets.SamplingPoints(_scene.Runtime.Resources).Find(Judged)
            ?? throw new InvalidOperationException($"No sampling points for the {Judged}");
        _scene.Trace(record.SamplingPoints);
        _logic = _scene.CreatureSelectLogic;
        // Measure a real judgement of a real drawing, not one that found nothing to read.
        if (!_logic.JudgeMatched(Judged)) throw new InvalidOperationException($"The traced {Judged} does not match");
        Console.WriteLine($"// {Judged}: {record.SamplingPoints.Count} sampling points, {_scene.StrokeTexture.Width}x{_scene.StrokeTexture.Height} stroke texture");
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public bool JudgeMatched() => _logic.JudgeMatched(Judged);
}
