using System.Diagnostics;
using System.Globalization;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Tools.Monkey;

// Random taps and keys at the whole game, headless, for a number of frames: what the monkey did, the frames it
// spent in each phase, the prizes and purchases it saw. Exit 1 on any error line or a change of gold the game may not make.
var frames = 20_000;
var seed = 1;
var ads = new MediationMode(MediationFill.Flaky);
var pauseKey = false;
for (var i = 0; i < args.Length; i += 2)
{
    if (args[i] == "--pause-key")
    {
        pauseKey = true;
        i--;
        continue;
    }
    var value = i + 1 < args.Length ? args[i + 1] : null;
    var ok = args[i] switch
    {
        "--frames" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames >= 1,
        "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
        "--ads" => value is not null && MediationMode.TryParse(value, out ads),
        _ => false,
    };
    if (ok) continue;
    Console.Error.WriteLine($"bad argument '{args[i]}' {value}");
    Console.Error.WriteLine("usage: Monkey [--frames N] [--seed S] [--ads house|none|flaky[:SEED]] [--pause-key]  (--pause-key: Esc too, so the pause card's quit ends sessions and the game starts again)");
    return 2;
}
var data = Directory.CreateTempSubdirectory("scrawlkin-monkey-");
try
{
    var clock = Stopwatch.StartNew();
    var run = MonkeyRun.Play(data.FullName, frames, seed, ads, pauseKey);
    foreach (var line in run.Lines()) Console.WriteLine(line);
    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{clock.Elapsed.TotalSeconds:0.0} s"));
    return run.Errors.Count == 0 && run.Gold.Faults.Count == 0 ? 0 : 1;
}
finally
{
    data.Delete(recursive: true);
}
