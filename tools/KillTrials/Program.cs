using System.Diagnostics;
using System.Globalization;
using Scrawlkin.Tools.KillTrials;

// SIGKILL at random moments of autoplay runs of the built app, and right after a win, a grant or a purchase it
// logged. Each of a few chains of trials keeps one data directory, so every run starts from what the last kill left.
// Prints the counts; exit 1 when any trial left an unreadable file or less progress than it logged.
if (!KillOptions.TryParse(args, out var options, out var problem))
{
    Console.Error.WriteLine(problem);
    Console.Error.WriteLine(KillOptions.Usage);
    return 2;
}
var app = Path.Combine(AppContext.BaseDirectory, "Scrawlkin.App.dll");
var root = Directory.CreateTempSubdirectory("scrawlkin-kills-");
var clock = Stopwatch.StartNew();
var outcomes = new KillOutcome?[options.Trials];
try
{
    Parallel.For(0, options.Chains, new ParallelOptions { MaxDegreeOfParallelism = options.Chains }, chain =>
    {
        var data = Path.Combine(root.FullName, $"chain-{chain}");
        var random = new Random(options.Seed * 1000 + chain);
        for (var (trial, turn) = (chain, 0); trial < options.Trials; trial += options.Chains, turn++)
        {
            var moment = KillPlan.Moment(turn, random);
            var outcome = KillTrial.Run(app, data, moment, random.Next());
            outcomes[trial] = outcome;
            foreach (var fault in outcome.Faults()) Console.Error.WriteLine($"trial {trial} ({moment}): {fault}");
        }
    });
}
finally
{
    root.Delete(recursive: true);
}
var summary = KillSummary.Of(outcomes.Select(outcome => outcome!).ToList());
foreach (var line in summary.Lines()) Console.WriteLine(line);
Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{options.Trials} trials in {clock.Elapsed.TotalSeconds:0.0} s"));
return summary.Faulty == 0 ? 0 : 1;
