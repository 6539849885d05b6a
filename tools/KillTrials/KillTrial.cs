using System.Diagnostics;
using System.Globalization;

namespace Scrawlkin.Tools.KillTrials;

/// <summary>
/// One run of the built app, headless with the bot and flaky adverts, ended by SIGKILL either at a random moment
/// or right after the n-th win, grant or purchase it logs; then its settings file is checked against what it logged.
/// </summary>
public static class KillTrial
{
    /// <summary>A trial whose moment never came (a run too short for its n-th event) is ended after this long.</summary>
    public static readonly TimeSpan MaxRun = TimeSpan.FromSeconds(60);

    public static KillOutcome Run(string appPath, string dataDirectory, KillMoment moment, int seed)
    {
        using var app = Start(appPath, dataDirectory, seed);
        var record = new RunRecord();
        var seen = 0;
        var killer = new Killer(app);
        var clock = Stopwatch.StartNew();
        using var timer = new Timer(_ => killer.Kill(), null, moment.Event == RunEvent.None ? moment.After : MaxRun, Timeout.InfiniteTimeSpan);
        // Lines still read after the kill were written before it: they count as promises too.
        while (app.StandardOutput.ReadLine() is { } line)
        {
            var happened = record.Read(line);
            if (moment.Event != RunEvent.None && happened == moment.Event && ++seen == moment.Count) killer.Kill();
        }
        app.WaitForExit();
        var saved = SavedSettings.Read(dataDirectory);
        return new KillOutcome(moment, killer.Killed, app.ExitCode, record, saved, clock.Elapsed);
    }

    private static Process Start(string appPath, string dataDirectory, int seed)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
        };
        var seedText = seed.ToString(CultureInfo.InvariantCulture);
        foreach (var arg in new[] { appPath, "--headless", "--autoplay", "--stages", "100000", "--ads", $"flaky:{seedText}", "--seed", seedText, "--data-dir", dataDirectory })
            start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException($"could not start {appPath}");
    }

    private sealed class Killer(Process app)
    {
        private int _killed;

        public bool Killed => Volatile.Read(ref _killed) == 1;

        public void Kill()
        {
            if (Interlocked.Exchange(ref _killed, 1) == 1) return;
            try
            {
                // Process.Kill sends SIGKILL on Linux: no handler, no flush, nothing the game can do.
                app.Kill();
            }
            catch (InvalidOperationException)
            {
                // Already gone by itself: then it was not killed.
                Volatile.Write(ref _killed, 0);
            }
        }
    }
}

/// <summary>When a trial kills: <see cref="After"/> from the start, or at the <see cref="Count"/>-th line of <see cref="Event"/>.</summary>
public readonly record struct KillMoment(RunEvent Event, int Count, TimeSpan After)
{
    public override string ToString() => Event == RunEvent.None
        ? string.Create(CultureInfo.InvariantCulture, $"at {After.TotalMilliseconds:0} ms")
        : string.Create(CultureInfo.InvariantCulture, $"right after {Event.ToString().ToLowerInvariant()} {Count}");
}

public sealed record KillOutcome(KillMoment Moment, bool Killed, int ExitCode, RunRecord Record, SavedSettings Saved, TimeSpan Took)
{
    /// <summary>What the file on disk broke of the run's promises; empty when it kept them.</summary>
    public IEnumerable<string> Faults()
    {
        if (!Saved.Readable) yield return $"the settings file is unreadable: {Saved.Problem}";
        if (Saved.ClearedStages < Record.LastCleared) yield return $"cleared_stages {Saved.ClearedStages} below the logged {Record.LastCleared}";
        if (Saved.Gold < Record.LastGold) yield return $"gold {Saved.Gold} below the logged {Record.LastGold}";
        if (Record.Errors > 0) yield return $"{Record.Errors} error lines";
    }
}
