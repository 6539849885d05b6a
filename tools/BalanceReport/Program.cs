using System.Diagnostics;
using System.Globalization;
using Scrawlkin;
using Scrawlkin.Tools.BalanceReport;

// How the battle numbers play: battles of an active and an idle player against enemies of every strength, with
// every kind as the ally, each in a fresh load of the real in-game scene and fought through its buttons. The
// same arguments always print the same report; progress and the time taken go to standard error.
if (!BalanceOptions.TryParse(args, out var options, out var problem))
{
    Console.Error.WriteLine(problem);
    Console.Error.WriteLine(BalanceOptions.Usage);
    return 2;
}
var clock = Stopwatch.StartNew();
using var bench = new BattleBench(options.Seed);
var results = new BalanceResults();
foreach (var policy in Enum.GetValues<PlayerPolicy>())
{
    foreach (var strength in BattleBench.Strengths)
    {
        foreach (var ally in bench.Kinds)
            for (var trial = 0; trial < options.Trials; trial++)
                results.Add(policy, strength, bench.Play(policy, strength, ally, BattleSeeds.Of(options.Seed, policy, strength, ally, trial), options.CapSeconds));
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{policy} vs {strength}: {clock.Elapsed.TotalSeconds:0.0} s"));
    }
}
BalancePrinter.Print(Console.Out, results, bench, options);
Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{results.Battles.Count} battles, {clock.Elapsed.TotalSeconds:0.0} s"));
return 0;
