using System.Diagnostics;
using Scrawlkin.Engine.Storage;
using Xunit.Abstractions;

namespace Scrawlkin.Engine.Tests.Storage;

/// <summary>Kills a process that is saving in a tight loop and checks the file is never torn or mixed.</summary>
public sealed class SettingsStoreKillTests : IDisposable
{
    private const int Runs = 50;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    private readonly TempDirectory _directory = new();
    private readonly ITestOutputHelper _output;

    public SettingsStoreKillTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _directory.Dispose();

    [Fact]
    public async Task KilledSaverAlwaysLeavesOneWholeGeneration()
    {
        var path = _directory.File("settings.json");
        var random = new Random(20261223);
        var clock = Stopwatch.StartNew();
        var lastGeneration = 0;
        var killsWithTempFileLeft = 0;

        for (var run = 1; run <= Runs; run++)
        {
            using var child = StartProbe(path);
            try
            {
                var firstLine = await child.StandardOutput.ReadLineAsync().WaitAsync(StartTimeout);
                Assert.StartsWith("saving ", firstLine);
                await Task.Delay(random.Next(20, 201));
            }
            finally
            {
                // Also on failure, so no saver is left running.
                child.Kill();
            }
            await child.WaitForExitAsync();
            Assert.Equal("", await child.StandardError.ReadToEndAsync());
            if (File.Exists(path + ".tmp")) killsWithTempFileLeft++;

            var log = new CapturedLog();
            var store = new SettingsStore(path, log.Logger);

            Assert.Empty(log.Sink.Entries);
            var generation = store.GetInt("a", -1);
            Assert.Equal(generation, store.GetInt("b", -2));
            Assert.Equal(generation, store.GetInt("c", -3));
            Assert.Equal($"gen-{generation}", store.GetString("text", ""));
            // The child reported only after a completed save, so each run must have moved the file forward.
            Assert.True(generation > lastGeneration, $"run {run}: generation {generation} did not pass {lastGeneration}");
            lastGeneration = generation;
        }

        _output.WriteLine($"{Runs} kills in {clock.Elapsed.TotalSeconds:F1} s, last generation {lastGeneration}, temporary file left by {killsWithTempFileLeft} kills");
    }

    private static Process StartProbe(string settingsPath)
    {
        // The SDK names the dotnet host it runs under; fall back to the one on the path.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var startInfo = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        startInfo.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SettingsKillProbe.dll"));
        startInfo.ArgumentList.Add(settingsPath);
        return Process.Start(startInfo)!;
    }
}
