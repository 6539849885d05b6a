/*
 * Checks that progress reaches the settings file and is picked up from it again. One test plays
 * three wins, ends that run and starts a second on the same directory; the other reads the file
 * one frame after a tap, while the run is still open. Both work through InGameStage on a temporary
 * directory that outlives the stages using it.
 */
using System.Text.Json;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests.Storage;

namespace Scrawlkin.Tests.InGame;

/// <summary>The progress a player makes, kept in the data directory across restarts of the game and a crash.</summary>
public sealed class ProgressPersistenceTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Reads the file itself and not GameSettings, whose values in memory would not show whether
    /// anything had been saved.
    /// </summary>
    private JsonElement SavedSettings()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(_data.File(EngineRuntime.SettingsFileName)));
        // The clone is needed because the element otherwise dies with the document, which is
        // disposed on return.
        return json.RootElement.Clone();
    }

    [Fact]
    public void Stages_won_gold_and_levels_bought_go_on_in_a_fresh_run_on_the_same_data()
    {
        // The block ends the first run before the second one opens the same directory.
        using (var first = new InGameStage(dataDirectory: _data.Path))
        {
            first.Load();
            first.Win();
            first.Tap(first.View._noThanksButton!);
            first.NextLoad();
            first.Win();
            first.Tap(first.View._noThanksButton!);
            first.NextLoad();
            // 200 gold: the first speed level costs 100.
            first.Tap(first.View._speedUpButton!);
            first.Win();
            first.Tap(first.View._noThanksButton!);
            first.NextLoad();
            Assert.Equal(4, first.Presenter.CurrentStageNumber);
        }

        using var next = new InGameStage(dataDirectory: _data.Path);
        var stage = next.Load();

        Assert.Equal(4, stage.CurrentStageNumber);
        Assert.Equal("200", stage._gold!._currentGoldText!.Text);
        Assert.Equal(("Lv2", "Lv1"), (next.View._speedLevel!.Text, next.View._attackLevel!.Text));
        Assert.Equal("04", stage._progressBar!._progressPoints[3]._stageNumber!.Text);
        Assert.True(stage._progressBar._progressPoints[3]._current!.ActiveSelf);
        // Three wins at 100 each less one level at 100 leave 200. The fallbacks 0, 0 and 1 differ
        // from the expected values, so a missing setting cannot pass.
        Assert.Equal((3, 200, 2), (GameSettings.GetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 0),
            GameSettings.GetInt(InGameScenePresenter.PossessionGoldPrefsKey, 0), GameSettings.GetInt(InGameScenePresenter.SpeedLevelPrefsKey, 1)));
    }

    [Fact]
    public void The_gold_of_no_thanks_is_on_disk_by_the_end_of_its_frame_so_a_crash_right_after_keeps_it()
    {
        using var stage = new InGameStage(dataDirectory: _data.Path);
        GameSettings.SetInt(InGameScenePresenter.PossessionGoldPrefsKey, 40);
        stage.Load();
        stage.Win();
        // The win alone has not changed the saved gold, so the rise to 140 below comes from the
        // tap.
        Assert.Equal(40, SavedSettings().GetProperty("gold").GetInt32());
        var noThanks = ((Scrawlkin.Engine.UI.RectTransform)stage.View._noThanksButton!.Transform).WorldBounds().Center;

        // The tap and its one frame; then the game stops without quitting (nothing saves on the way out).
        stage.Runtime.Pointers.Press(0, noThanks);
        stage.Runtime.Pointers.Release(0, noThanks);
        stage.RunFrames(1);

        // Read while the stage is still open, since its disposal comes only at the end of the
        // method and so cannot have done the saving.
        Assert.Equal(140, SavedSettings().GetProperty("gold").GetInt32());
        Assert.Equal(1, SavedSettings().GetProperty("cleared_stages").GetInt32());
    }
}
