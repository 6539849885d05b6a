using System.Diagnostics;
using System.Globalization;
using Scrawlkin.Tools.Soak;

// A long autoplay run in one process: the bot's summary line, then the heap and the live objects after the early
// stage and after the last one, and whether they stayed within the allowed growth. Exit 1 when they did not, or
// when the run had errors, lost count of its wins or stopped short.
if (!SoakOptions.TryParse(args, out var options, out var problem))
{
    Console.Error.WriteLine(problem);
    Console.Error.WriteLine(SoakOptions.Usage);
    return 2;
}
var data = Directory.CreateTempSubdirectory("scrawlkin-soak-");
try
{
    var clock = Stopwatch.StartNew();
    var run = SoakRun.Play(data.FullName, [options.EarlyStage, options.Stages], options.Seed, options.Ads, SoakOptions.MaxFramesPerStage);
    Console.WriteLine(run.Summary);
    foreach (var sample in run.Samples) Console.WriteLine(sample);
    var verdict = SoakVerdict.Of(run, options);
    Console.WriteLine(verdict.Line);
    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{run.Frames} frames, {clock.Elapsed.TotalSeconds:0.0} s"));
    return verdict.Passed ? 0 : 1;
}
finally
{
    data.Delete(recursive: true);
}
