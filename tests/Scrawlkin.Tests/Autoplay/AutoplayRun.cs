using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Tests.Autoplay;

/// <summary>
/// The whole game headless from its splash, started as the app starts it, with the bot playing until it quits the
/// game; what it logged, and how many frames it took.
/// </summary>
public sealed record AutoplayRun(AutoplayPlayer Player, IReadOnlyList<string> Lines, IReadOnlyList<string> Errors, int Frames)
{
    /// <summary>Far more than any stage takes (a stage with its adverts is about 40 s), so only a hang runs into it.</summary>
    public const int FramesPerStage = 60 * 60 * 3;

    /// <param name="ads">How the house adverts fill; every unit fills unless told otherwise.</param>
    public static AutoplayRun Play(string dataDirectory, int stages, int seed, Action<EngineRuntime>? prepare = null, int? maxFrames = null, MediationMode? ads = null)
    {
        using var host = new EngineHost(seed, dataDirectory);
        var runtime = host.Runtime;
        prepare?.Invoke(runtime);
        SplashStart.Open(runtime, ads ?? MediationMode.House);
        var player = AutoplayPlayer.Start(runtime, stages, seed);
        var frames = host.Driver.RunUntil(() => runtime.HasQuit, maxFrames ?? FramesPerStage * (stages + 1));
        return new AutoplayRun(player, host.Log.Messages(LogLevel.Info), host.Log.Messages(LogLevel.Error), frames);
    }

    /// <summary>The bot's lines about the stages it played, in order.</summary>
    public IReadOnlyList<StageLine> Stages => Lines.Where(line => line.StartsWith("autoplay: stage ", StringComparison.Ordinal)).Select(StageLine.Parse).ToList();

    public string Start => Lines.Single(line => line.StartsWith("autoplay: starting at ", StringComparison.Ordinal));

    public string Summary => Lines.Single(line => line.StartsWith("autoplay: stages=", StringComparison.Ordinal));

    /// <summary>The progress the run left in the data directory, read back by a new runtime.</summary>
    public static StoredProgress Saved(string dataDirectory)
    {
        using var host = new EngineHost(dataDirectory: dataDirectory);
        return StoredProgress.Read();
    }
}

/// <summary>"autoplay: stage 7 won +400 gold=1230 speed=3 attack=2", or "… stage 7 lost gold=…".</summary>
public sealed record StageLine(int Stage, bool Won, int Prize, int Gold, int SpeedLevel, int AttackLevel)
{
    public static StageLine Parse(string line)
    {
        var words = line.Split(' ');
        var won = words[3] == "won";
        var figures = words.Skip(won ? 5 : 4).Select(word => int.Parse(word[(word.IndexOf('=') + 1)..])).ToArray();
        return new StageLine(int.Parse(words[2]), won, won ? int.Parse(words[4]) : 0, figures[0], figures[1], figures[2]);
    }
}
