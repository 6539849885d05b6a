using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tests.Storage;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Tests.Autoplay;

/// <summary>The bot playing the whole game headless, from the splash, with the house adverts, through touches alone.</summary>
public sealed class AutoplayRunTests : IDisposable
{
    private static readonly StoredProgress FreshInstall = new(0, 0, 1, 1);

    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Three_stages_from_a_fresh_data_directory_then_a_new_run_plays_on_from_where_they_left_off()
    {
        var first = AutoplayRun.Play(_data.Path, stages: 3, seed: 4);
        var afterFirst = AutoplayRun.Saved(_data.Path);
        AssertPlayedOn(first, FreshInstall, afterFirst, stages: 3);

        var second = AutoplayRun.Play(_data.Path, stages: 3, seed: 5);
        AssertPlayedOn(second, afterFirst, AutoplayRun.Saved(_data.Path), stages: 3);
    }

    [Fact]
    public void A_stage_that_stops_moving_is_logged_as_an_error_and_ends_the_run_soon_after_the_watchdogs_limit()
    {
        // Every load of the in-game scene gets a fight button that takes no taps, so the drawing never goes to battle.
        var run = AutoplayRun.Play(_data.Path, stages: 2, seed: 4, prepare: runtime => runtime.Scenes.SceneLoaded += _ =>
        {
            if (SceneObject.FindObjectOfType<InGameSceneView>(includeInactive: true)?._fightButton is { } fight) fight.IsDisabledTouch = true;
        });

        Assert.True(run.Player.Failed);
        Assert.Equal(["autoplay: stage 1 stopped: nothing moved for 120 s while waiting for the fight to begin"], run.Errors);
        Assert.Equal("autoplay: stages=0 wins=0 losses=0 cleared=0 gold=0 speed=1 attack=1 errors=1", run.Summary);
        var seconds = run.Frames * HeadlessDriver.FixedStep;
        // The splash and the trace come before the wait that never ends.
        Assert.InRange(seconds, StageWatchdog.LimitSeconds, StageWatchdog.LimitSeconds + 30f);
    }

    [Fact]
    public void With_consent_to_ask_for_the_bot_agrees_to_the_privacy_notice_of_the_stage_and_plays_on()
    {
        var run = AutoplayRun.Play(_data.Path, stages: 1, seed: 4,
            prepare: runtime => runtime.Settings.SetString(MediationSdk.ConsentDialogStateSettingsKey, "applies"));

        Assert.False(run.Player.Failed);
        Assert.Empty(run.Errors);
        Assert.Single(run.Stages);
        Assert.Contains($"autoplay: tapped {HouseAdObjectNames.ConsentNoticeOk}", run.Lines);
        using var saved = new Engine.Tests.EngineHost(dataDirectory: _data.Path);
        Assert.Equal(1, GameSettings.GetInt(InGameScenePresenter.MaxGdprConsentedPrefsKey, 0));
    }

    [Fact]
    public void The_rating_card_that_comes_after_the_sixth_win_is_answered_and_play_goes_on()
    {
        var run = AutoplayRun.Play(_data.Path, stages: 3, seed: 4,
            prepare: runtime => runtime.Settings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 5));

        Assert.False(run.Player.Failed);
        Assert.Empty(run.Errors);
        Assert.Equal(3, run.Stages.Count);
        Assert.Contains(run.Stages, stage => stage.Won);
        // Once a day: one card, whatever the later battles.
        Assert.Single(run.Lines, line => line == $"autoplay: tapped {InterruptionCloser.RatingNotNow}");
        using var saved = new Engine.Tests.EngineHost(dataDirectory: _data.Path);
        Assert.NotEqual("", GameSettings.GetString(InGameScenePresenter.LastReviewShowedDatePrefsKey, ""));
    }

    private static void AssertPlayedOn(AutoplayRun run, StoredProgress from, StoredProgress to, int stages)
    {
        Assert.False(run.Player.Failed);
        Assert.Empty(run.Errors);
        Assert.Equal($"autoplay: starting at stage {from.ClearedStages + 1} gold={from.Gold} speed={from.SpeedLevel} attack={from.AttackLevel}", run.Start);
        var played = run.Stages;
        Assert.Equal(stages, played.Count);

        // A win leads to the next stage, a loss to the same one again.
        var expected = from.ClearedStages + 1;
        var (gold, speed, attack) = (from.Gold, from.SpeedLevel, from.AttackLevel);
        foreach (var stage in played)
        {
            Assert.Equal(expected, stage.Stage);
            if (stage.Won) expected++;
            AssertPaidFor(stage, gold, speed, attack);
            (gold, speed, attack) = (stage.Gold, stage.SpeedLevel, stage.AttackLevel);
        }

        var wins = played.Count(stage => stage.Won);
        Assert.Equal(from.ClearedStages + wins, to.ClearedStages);
        Assert.Equal((to.Gold, to.SpeedLevel, to.AttackLevel), (gold, speed, attack));
        Assert.Equal(
            $"autoplay: stages={stages} wins={wins} losses={stages - wins} cleared={wins} gold={to.Gold} speed={to.SpeedLevel} attack={to.AttackLevel} errors=0",
            run.Summary);
    }

    /// <summary>
    /// The gold a stage took is what its new levels cost, 100 times the level each was bought at, less at most one
    /// level the free advert paid for; a win's prize is the plain 100 or a roulette's 200, 400 or 800, or nothing
    /// when its advert did not pay.
    /// </summary>
    private static void AssertPaidFor(StageLine stage, int gold, int speed, int attack)
    {
        Assert.True(stage.SpeedLevel >= speed && stage.AttackLevel >= attack, $"stage {stage.Stage}: levels went down");
        if (stage.Won) Assert.Contains(stage.Prize, new[] { 0, 100, 200, 400, 800 });
        var prices = Enumerable.Range(speed, stage.SpeedLevel - speed).Concat(Enumerable.Range(attack, stage.AttackLevel - attack))
            .Select(level => level * InGameScenePresenter.RequiredGoldPerOneLevel).ToList();
        var spent = gold + stage.Prize - stage.Gold;
        var all = prices.Sum();
        Assert.True(spent == all || prices.Any(free => spent == all - free),
            $"stage {stage.Stage}: {spent} gold went on levels priced {string.Join(", ", prices)}");
    }
}
