using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Scrawlkin.App.Tests;

/// <summary>SIGTERM is an ordinary quit from the moment the game's own code runs, however early in the start it comes.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void SigtermRightAfterTheGameIsLoadedIsANormalQuit()
    {
        var outcomes = new List<string>();
        // Until the entry point has run its first lines no code of the game can catch a signal; a few milliseconds after
        // the assembly is loaded it must.
        foreach (var delay in new[] { 15, 20, 30, 45 })
        {
            for (var round = 0; round < 4; round++)
            {
                using var app = AppProcess.Start(null, null, "--headless", "--data-dir", _data.Path);
                WaitUntilTheGameIsLoaded(app);
                Thread.Sleep(delay);
                Assert.Equal(0, Kill(app.Id, Sigterm));
                var (exitCode, _, _) = AppProcess.WaitForExit(app);
                if (exitCode != 0) outcomes.Add($"{delay} ms after loading: exit {exitCode}");
            }
        }

        Assert.Empty(outcomes);
        Assert.Contains("Scrawlkin asked to quit (SIGTERM)", File.ReadAllText(_data.File(Launcher.LogFileName)));
    }

    private const int Sigterm = 15;

    // The game's assembly is mapped just before its entry point runs; before that only the .NET host runs.
    private static void WaitUntilTheGameIsLoaded(Process app)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(30))
        {
            try
            {
                if (File.ReadAllText($"/proc/{app.Id}/maps").Contains("Scrawlkin.App.dll", StringComparison.Ordinal)) return;
            }
            catch (IOException)
            {
                // Not there yet, or gone.
            }
        }
        Assert.Fail("The game's assembly was never loaded");
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
