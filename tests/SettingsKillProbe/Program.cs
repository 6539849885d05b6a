using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Storage;

// Saves generation after generation until the parent test kills it. Every generation writes the same number to all keys,
// so a torn or mixed file shows up in the parent.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SettingsKillProbe <settings-file>");
    return 2;
}

var log = new Logger();
log.AddSink(new ConsoleLogSink(LogLevel.Warning));
var store = new SettingsStore(args[0], log);
var firstGeneration = store.GetInt("a", 0) + 1;

for (var generation = firstGeneration; ; generation++)
{
    store.SetInt("a", generation);
    store.SetInt("b", generation);
    store.SetInt("c", generation);
    store.SetString("text", $"gen-{generation}");
    store.Save();
    // Reported after a completed save, so the parent knows the file has moved past the previous run.
    if (generation == firstGeneration) Console.WriteLine($"saving {generation}");
}
