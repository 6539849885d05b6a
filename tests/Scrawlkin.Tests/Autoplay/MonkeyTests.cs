using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tests.Storage;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Tools.Monkey;

namespace Scrawlkin.Tests.Autoplay;

/// <summary>Random taps and keys at the whole game with flaky adverts, and the ledger that judges its gold.</summary>
public sealed class MonkeyTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Twenty_thousand_frames_of_random_taps_and_keys_go_through_every_phase_without_an_error_or_a_wrong_change_of_gold()
    {
        const int frames = 20_000;
        // A seed whose run loses a battle too, so every phase is seen.
        var run = MonkeyRun.Play(_data.Path, frames, seed: 3, new MediationMode(MediationFill.Flaky));

        Assert.Empty(run.Errors);
        Assert.Empty(run.Gold.Faults);
        Assert.All(Enum.GetValues<GamePhase>(), phase => Assert.True(run.FramesIn(phase) > 0, $"never in {phase}: {string.Join(" ", run.Lines())}"));
        var seconds = run.Frames * HeadlessDriver.FixedStep;
        Assert.Equal(frames, run.Frames);
        Assert.InRange(run.Taps / seconds, 18f, 22f);
        Assert.InRange(run.KeyPresses / seconds, 2f, 6f);
        Assert.NotEmpty(run.Gold.PrizesGranted);
    }

    [Fact]
    public void With_the_pause_key_too_its_quits_from_the_pause_card_start_the_game_again_and_no_gold_is_lost_across_them()
    {
        // Gold to spend from the first stage on, so the level-up keys and taps buy levels between the quits.
        File.WriteAllText(_data.File(Engine.Core.EngineRuntime.SettingsFileName), """{"cleared_stages": 3, "gold": 5000}""");

        var run = MonkeyRun.Play(_data.Path, frames: 6000, seed: 5, new MediationMode(MediationFill.Flaky), pauseKey: true);

        Assert.True(run.Sessions > 2, string.Join(" ", run.Lines()));
        Assert.Empty(run.Errors);
        // The ledger goes on from session to session: a purchase a quit undid would be a rise no prize explains.
        Assert.True(run.Gold.Purchases > 2, string.Join(" ", run.Lines()));
        Assert.Empty(run.Gold.Faults);
        Assert.Equal(6000, run.Frames);
    }

    private static readonly StoredProgress AfterWin = new(ClearedStages: 3, Gold: 250, SpeedLevel: 2, AttackLevel: 1);

    public static TheoryData<string, StoredProgress[], string?> Changes => new()
    {
        { "the plain prize after a win", [AfterWin, AfterWin with { Gold = 350 }], null },
        { "each roulette prize after its own win", [AfterWin with { Gold = 450 }, AfterWin with { ClearedStages = 4, Gold = 850 }, AfterWin with { ClearedStages = 5, Gold = 1650 }], null },
        { "a level bought at its price", [AfterWin, AfterWin with { Gold = 50, SpeedLevel = 3 }], null },
        { "a level for an advert", [AfterWin, AfterWin with { AttackLevel = 2 }], null },
        { "a prize no win pays", [AfterWin, AfterWin with { Gold = 550 }], "gold rose by 300 at 3 cleared stages, which no prize pays" },
        { "two prizes for one win", [AfterWin, AfterWin with { Gold = 350 }, AfterWin with { Gold = 450 }], "a second prize of 100 for the same win at 3 cleared stages" },
        { "a level at the wrong price", [AfterWin, AfterWin with { Gold = 150, SpeedLevel = 3 }], "gold fell by 100 with speed 2→3 and attack 1→1" },
        { "gold gone with no level", [AfterWin, AfterWin with { Gold = 150 }], "gold fell by 100 with speed 2→2 and attack 1→1" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_ledger_takes_the_games_own_changes_of_gold_and_names_any_other(string change, StoredProgress[] states, string? fault)
    {
        // The first win of the sequence has already been cleared, so its prize is due.
        var ledger = new GoldLedger(states[0] with { ClearedStages = states[0].ClearedStages - 1 });
        foreach (var state in states) ledger.Observe(state);

        Assert.True(fault is null ? ledger.Faults.Count == 0 : ledger.Faults.SequenceEqual([fault]), $"{change}: {string.Join("; ", ledger.Faults)}");
    }
}
