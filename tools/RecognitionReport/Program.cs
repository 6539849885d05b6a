using System.Diagnostics;
using System.Globalization;
using Scrawlkin;
using Scrawlkin.Tools.RecognitionReport;

// How well the in-game matcher tells drawings apart: human-like traces of every drawable kind, judged against
// their own kind and every other, and random scribbles, all drawn through the real scene. The same arguments
// always print the same report; the time taken goes to standard error.
if (!ReportOptions.TryParse(args, out var options, out var problem))
{
    Console.Error.WriteLine(problem);
    Console.Error.WriteLine(ReportOptions.Usage);
    return 2;
}
var clock = Stopwatch.StartNew();
var noise = new HandNoise { MinDrift = options.MinDrift, MaxDrift = options.MaxDrift };
if (options.SkipDetached) noise = noise with { SmallPieceOutline = float.PositiveInfinity, SmallPieceSkipChance = 1f };
using var bench = new RecognitionBench(noise, options.Seed);
var kinds = bench.Drawable;
var traces = new Judgement[kinds.Count][][];
var scribbles = new Judgement[kinds.Count][][];
var maxInk = 0f;
var meter = new MeterAgreement();
for (var kind = 0; kind < kinds.Count; kind++)
{
    traces[kind] = new Judgement[options.Trials][];
    scribbles[kind] = new Judgement[options.Trials][];
    for (var trial = 0; trial < options.Trials; trial++)
    {
        traces[kind][trial] = bench.Trace(kinds[kind], trial);
        meter.Add(bench.LastCoveredPoints);
        scribbles[kind][trial] = bench.Scribble(kinds[kind], trial);
        meter.Add(bench.LastCoveredPoints);
        maxInk = MathF.Max(maxInk, bench.LastInk);
    }
}
var results = new RecognitionResults(kinds, traces, scribbles);
ReportPrinter.Print(Console.Out, results, bench, options, maxInk, meter);
if (results.Disagreements(DrawingSystemContent.MatchRateThreshold) is > 0 and var disagreements)
    Console.Error.WriteLine($"{disagreements} judgements disagree with their logged rate and the scene's threshold");
Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{clock.Elapsed.TotalSeconds:0.0} s"));
return 0;
