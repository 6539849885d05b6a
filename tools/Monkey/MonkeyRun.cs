using System.Globalization;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Tools.Monkey;

/// <summary>
/// The whole game headless from its splash, started as the app starts it, with the monkey at it for a number of
/// frames. When the monkey quits the game from its menu, the game is started again on the same data directory, as
/// a player would, and the monkey goes on with the same ledger, so progress a quit lost would show.
/// </summary>
public sealed class MonkeyRun : ILogSink
{
    private readonly List<string> _errors = new();
    private readonly List<MonkeyPlayer> _sessions = new();

    private MonkeyRun()
    {
    }

    /// <summary>Every error line, exceptions included: the unobserved-failure handler logs them as errors.</summary>
    public IReadOnlyList<string> Errors => _errors;

    public int Sessions => _sessions.Count;

    public int Frames => _sessions.Sum(monkey => monkey.Frames);

    public int Taps => _sessions.Sum(monkey => monkey.Taps);

    public int KeyPresses => _sessions.Sum(monkey => monkey.KeyPresses);

    public GoldLedger Gold => _sessions[^1].Gold;

    public int FramesIn(GamePhase phase) => _sessions.Sum(monkey => monkey.PhaseFrames[(int)phase]);

    public StoredProgress End { get; private set; }

    /// <param name="pauseKey">Whether the monkey presses the pause key too, and so now and then quits from the pause card.</param>
    public static MonkeyRun Play(string dataDirectory, int frames, int seed, MediationMode ads, bool pauseKey = false)
    {
        var run = new MonkeyRun();
        while (run.Frames < frames) run.PlaySession(dataDirectory, frames - run.Frames, seed + run.Sessions, ads, pauseKey);
        return run;
    }

    private void PlaySession(string dataDirectory, int frames, int seed, MediationMode ads, bool pauseKey)
    {
        using var runtime = new EngineRuntime(new EngineOptions
        {
            DataDirectory = dataDirectory, LogFileName = "scrawlkin.log", Seed = seed, LogToConsole = false,
        });
        runtime.Logger.AddSink(this);
        SplashStart.Open(runtime, ads);
        var monkey = MonkeyPlayer.Start(runtime, seed, _sessions.Count > 0 ? Gold : null, pauseKey);
        _sessions.Add(monkey);
        for (var frame = 0; frame < frames && !runtime.IsQuitRequested; frame++) runtime.RunFrame(HeadlessDriver.FixedStep);
        monkey.Stop();
        if (!runtime.IsQuitRequested) runtime.RunFrame(HeadlessDriver.FixedStep);
        End = StoredProgress.Read();
        runtime.Shutdown();
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level >= LogLevel.Error) _errors.Add(entry.Message);
    }

    /// <summary>The run's counts: what the monkey did, where it went, what it was paid, and what went wrong.</summary>
    public IEnumerable<string> Lines()
    {
        yield return Invariant($"monkey: frames={Frames} taps={Taps} keys={KeyPresses} sessions={Sessions} errors={Errors.Count} gold faults={Gold.Faults.Count}");
        var phases = Enum.GetValues<GamePhase>().Select(phase => Invariant($"{phase}={FramesIn(phase)}"));
        yield return $"  frames by phase: {string.Join(" ", phases)}";
        var prizes = Gold.PrizesGranted.Select(prize => Invariant($"+{prize.Key}×{prize.Value}"));
        yield return Invariant($"  prizes: {string.Join(" ", prizes)}; purchases={Gold.Purchases}; end: cleared={End.ClearedStages} gold={End.Gold} speed={End.SpeedLevel} attack={End.AttackLevel}");
        foreach (var fault in Gold.Faults.Take(10)) yield return $"  gold fault: {fault}";
        foreach (var error in Errors.Take(10)) yield return $"  error: {error}";
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
