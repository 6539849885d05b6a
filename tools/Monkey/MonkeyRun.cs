using System.Globalization;
using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Sdk.EventAnalytics;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Tools.Monkey;

/// <summary>The whole game headless from its splash, started as the app starts it, with the monkey at it for a number of frames.</summary>
public sealed class MonkeyRun : ILogSink
{
    private readonly List<string> _errors = new();

    private MonkeyRun(int frames) => Frames = frames;

    public int Frames { get; }

    public MonkeyPlayer Monkey { get; private set; } = null!;

    /// <summary>Every error line, exceptions included: the unobserved-failure handler logs them as errors.</summary>
    public IReadOnlyList<string> Errors => _errors;

    public StoredProgress End { get; private set; }

    public static MonkeyRun Play(string dataDirectory, int frames, int seed, MediationMode ads)
    {
        var run = new MonkeyRun(frames);
        using var runtime = new EngineRuntime(new EngineOptions
        {
            DataDirectory = dataDirectory, LogFileName = "scrawlkin.log", Seed = seed, LogToConsole = false,
        });
        runtime.Logger.AddSink(run);
        EventAnalyticsSdk.Configure(runtime, null);
        MediationSdk.Configure(runtime, ads);
        GameContent.Register(runtime);
        runtime.Scenes.LoadSceneImmediately(SceneType.Splash.Name);
        run.Monkey = MonkeyPlayer.Start(runtime, seed);
        new HeadlessDriver(runtime).RunFrames(frames);
        run.Monkey.Stop();
        runtime.RunFrame(HeadlessDriver.FixedStep);
        run.End = StoredProgress.Read();
        runtime.Shutdown();
        return run;
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level >= LogLevel.Error) _errors.Add(entry.Message);
    }

    /// <summary>The run's counts: what the monkey did, where it went, what it was paid, and what went wrong.</summary>
    public IEnumerable<string> Lines()
    {
        var monkey = Monkey;
        yield return Invariant($"monkey: frames={monkey.Frames} taps={monkey.Taps} keys={monkey.KeyPresses} errors={Errors.Count} gold faults={monkey.Gold.Faults.Count}");
        var phases = Enum.GetValues<GamePhase>().Select(phase => Invariant($"{phase}={monkey.PhaseFrames[(int)phase]}"));
        yield return $"  frames by phase: {string.Join(" ", phases)}";
        var prizes = monkey.Gold.PrizesGranted.Select(prize => Invariant($"+{prize.Key}×{prize.Value}"));
        yield return Invariant($"  prizes: {string.Join(" ", prizes)}; purchases={monkey.Gold.Purchases}; end: cleared={End.ClearedStages} gold={End.Gold} speed={End.SpeedLevel} attack={End.AttackLevel}");
        foreach (var fault in monkey.Gold.Faults.Take(10)) yield return $"  gold fault: {fault}";
        foreach (var error in Errors.Take(10)) yield return $"  error: {error}";
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
