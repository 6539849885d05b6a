using Scrawlkin.Tools.KillTrials;

namespace Scrawlkin.App.Tests;

/// <summary>
/// A few kill trials of the built app: SIGKILL right after a logged win, grant or purchase, and at random moments,
/// one data directory for all so each run starts from what the last kill left.
/// </summary>
public sealed class KillTrialsTests : IDisposable
{
    private static readonly string App = Path.Combine(AppContext.BaseDirectory, "Scrawlkin.App.dll");

    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(RunEvent.Grant)]
    [InlineData(RunEvent.Win)]
    [InlineData(RunEvent.Purchase)]
    [InlineData(RunEvent.None)]
    public void A_kill_never_leaves_an_unreadable_file_nor_less_progress_than_the_run_logged(RunEvent moment)
    {
        var random = new Random(7);
        for (var trial = 0; trial < 3; trial++)
        {
            var at = moment == RunEvent.None
                ? new KillMoment(moment, 0, TimeSpan.FromMilliseconds(random.Next(300, 1500)))
                : new KillMoment(moment, trial + 1, TimeSpan.Zero);
            var outcome = KillTrial.Run(App, _data.Path, at, seed: 40 + trial);

            Assert.True(outcome.Killed, $"trial {trial} ({at}) ended by itself with {outcome.ExitCode}");
            Assert.Empty(outcome.Faults());
            if (moment != RunEvent.None) Assert.True(outcome.Record.LastCleared > 0 && outcome.Saved.ClearedStages > 0, "the kill came before any progress");
        }
    }
}
