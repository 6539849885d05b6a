using System.Globalization;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Tools.Soak;

/// <summary>
/// The whole game headless from its splash, started as the app starts it, with the bot playing stage after stage.
/// After each stage named in the samples, once the next stage's scene is in and uncovered, the managed heap is
/// measured after a full collection and the engine's live objects are counted; after the last one the run quits.
/// </summary>
public sealed class SoakRun : ILogSink
{
    private const string StagePrefix = "autoplay: stage ";

    private readonly List<string> _lines = new();
    private readonly List<string> _errors = new();
    private int _stagesPlayed;

    private SoakRun()
    {
    }

    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<string> Errors => _errors;

    public List<SoakSample> Samples { get; } = new();

    public int Frames { get; private set; }

    public string Summary => _lines.LastOrDefault(line => line.StartsWith("autoplay: stages=", StringComparison.Ordinal)) ?? "";

    /// <param name="sampleAfterStages">Stage counts, rising; the last is where the run ends.</param>
    /// <param name="maxFramesPerStage">Frames a stage may take before the run counts as hung.</param>
    /// <param name="prepare">Runs on the new runtime before the game starts.</param>
    public static SoakRun Play(string dataDirectory, IReadOnlyList<int> sampleAfterStages, int seed, MediationMode ads, int maxFramesPerStage,
        Action<EngineRuntime>? prepare = null)
    {
        var run = new SoakRun();
        using var runtime = new EngineRuntime(new EngineOptions
        {
            DataDirectory = dataDirectory, LogFileName = "scrawlkin.log", Seed = seed, LogToConsole = false,
        });
        runtime.Logger.AddSink(run);
        prepare?.Invoke(runtime);
        SplashStart.Open(runtime, ads);
        var player = AutoplayPlayer.Start(runtime, stageLimit: null, seed);

        var next = 0;
        var maxFrames = (long)maxFramesPerStage * (sampleAfterStages[^1] + 1);
        while (next < sampleAfterStages.Count && !runtime.HasQuit && run.Frames < maxFrames)
        {
            runtime.RunFrame(Engine.Loop.HeadlessDriver.FixedStep);
            run.Frames++;
            if (run._stagesPlayed < sampleAfterStages[next] || Transition.IsInTransitioning) continue;
            run.Samples.Add(new SoakSample(sampleAfterStages[next], HeapAfterFullCollection(), LiveObjects.Count(runtime)));
            next++;
        }
        player.End();
        runtime.Shutdown();
        return run;
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level >= LogLevel.Error) _errors.Add(entry.Message);
        if (!entry.Message.StartsWith("autoplay: ", StringComparison.Ordinal)) return;
        _lines.Add(entry.Message);
        if (entry.Message.StartsWith(StagePrefix, StringComparison.Ordinal) && (entry.Message.Contains(" won ", StringComparison.Ordinal) || entry.Message.EndsWith(" lost", StringComparison.Ordinal) || entry.Message.Contains(" lost ", StringComparison.Ordinal)))
            _stagesPlayed++;
    }

    private static long HeapAfterFullCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}

/// <summary>The heap and the live objects once <see cref="Stages"/> stages had been played.</summary>
public readonly record struct SoakSample(int Stages, long HeapBytes, LiveObjects Objects)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"after stage {Stages}: heap={HeapBytes / 1024.0 / 1024.0:0.00} MiB objects={Objects.Total} (scene objects {Objects.SceneObjects}, components {Objects.Components}, tweens {Objects.Tweens})");

    /// <summary>How much larger <paramref name="later"/> is than this, as a share of this.</summary>
    public (double Heap, double Objects) GrowthTo(SoakSample later) =>
        ((later.HeapBytes - HeapBytes) / (double)HeapBytes, (later.Objects.Total - Objects.Total) / (double)Objects.Total);
}
