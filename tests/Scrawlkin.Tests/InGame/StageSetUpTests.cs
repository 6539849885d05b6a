/*
 * Checks what loading a stage produces from the saved progress: its number and kind, the screens,
 * the music, the haptic clip, the start events and the progress bar. Each test stores its progress
 * before the load, or leaves it unset for a first run, and then reads the presenter and its view
 * without playing a fight. The analytics events are read from the log file in a temporary
 * directory, which is why the stage is given that directory when it is built.
 */
using System.Text.Json;
using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests.Storage;
using Scrawlkin.Sdk.EventAnalytics;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin.Tests.InGame;

/// <summary>A stage as the presenter sets it up from the saved progress and enters it.</summary>
public sealed class StageSetUpTests : IDisposable
{
    private readonly TempDirectory _data = new();
    private readonly InGameStage _stage;

    public StageSetUpTests() => _stage = new InGameStage(dataDirectory: _data.Path);

    public void Dispose()
    {
        // The stage is disposed before the directory it writes to.
        _stage.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// The stage is the cleared count plus one, and a boss comes when that number divides by five:
    /// 4 cleared gives 5, 9 gives 10. Null stands for a player with nothing saved.
    /// </summary>
    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(3, 4, false)]
    [InlineData(4, 5, true)]
    [InlineData(5, 6, false)]
    [InlineData(9, 10, true)]
    [InlineData(10, 11, false)]
    public void The_stage_is_the_next_after_the_cleared_ones_every_fifth_a_boss_and_the_first_without_level_ups(int? cleared, int stage, bool boss)
    {
        if (cleared is { } count) GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, count);
        var presenter = _stage.Load();

        Assert.Equal((stage, boss), (presenter.CurrentStageNumber, presenter.IsBoss));
        // The whole message must match, so a normal stage logged as a boss stage fails here.
        Assert.Contains(boss ? $"Stage {stage}, a boss stage" : $"Stage {stage}", _stage.Host.Log.Messages(LogLevel.Info));
        var view = _stage.View;
        Assert.Equal(stage > 1, view._speedUpButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal(stage > 1, view._attackUpButton!.SceneObject.ActiveInHierarchy);
        // Read only: nothing is written before a win.
        Assert.Equal(cleared ?? -1, GameSettings.GetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, -1));
    }

    [Fact]
    public void Entry_uncovers_the_waiting_screen_over_a_summonable_target_with_the_theme_playing_and_both_start_events_sent()
    {
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 2);
        _stage.Load();
        var view = _stage.View;

        Assert.False(_stage.Presenter._filter!.ActiveSelf);
        Assert.True(view._waitingUI!.ActiveInHierarchy);
        Assert.False(view._drawingUI!.ActiveSelf);
        Assert.False(view._battleUI!.ActiveSelf);
        Assert.False(view._afterBattleUI!.ActiveSelf);
        Assert.False(view._nextButton!.SceneObject.ActiveSelf);
        // Persistent objects outlive a scene load, so input keeps working through the reload
        // between stages.
        Assert.True(OriginalEventSystem.Instance!.SceneObject.IsPersistent);
        var music = Audio.Instance.AudioSource!.BGMSource;
        Assert.True(music.IsPlaying);
        // Compared by reference: the resources must hand out the same clip they gave the player.
        Assert.Same(_stage.Runtime.Resources.Load<Scrawlkin.Engine.Audio.AudioClip>(GameSounds.Bgm0Path), music.Clip);
        Assert.Contains($"Draw the {_stage.Target}", _stage.Host.Log.Messages(LogLevel.Info));

        // Every target is a kind the realizer can summon, each once, and never an editor-only one.
        var summonable = _stage.Realizer.GetGenerateCreatureTypes().ToList();
        var targets = _stage.Drawer.RuntimeSilhouettes.Select(s => s.CreatureType).ToList();
        Assert.NotEmpty(targets);
        // Equal counts mean that no kind is listed twice.
        Assert.Equal(targets.Distinct().Count(), targets.Count);
        Assert.All(targets, t => Assert.Contains(t, summonable));
        Assert.DoesNotContain(targets, t => t.IsOnlyEditor());

        // The log holds one JSON object to a line.
        var events = File.ReadAllLines(_data.File(EventAnalyticsSdk.EventLogFileName)).Select(Fields).ToList();
        // Two cleared stages make this stage 3. The start is logged in two shapes, with different
        // event names, field names and status words, and both must be there.
        Assert.Contains(events, e => e["event"] == "game_progression" && e["status"] == "start" && e["progression01"] == "3");
        Assert.Contains(events, e => e["event"] == "progression" && e["status"] == "started" && e["environment"] == "normal" && e["stage"] == "3");
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_reload_for_the_next_stage_keeps_the_music_going_and_hands_the_drawer_the_shipped_tick_again()
    {
        _stage.Load();
        var music = Audio.Instance.AudioSource!.BGMSource;
        Assert.Equal("DrawTick", HapticController.LoadedClip?.Name);
        _stage.RunFrames(30);
        var played = music.Time;
        // Unloads the clip, so that the last check can pass only if the second load brings it
        // back.
        HapticController.Load(null);

        _stage.Load();

        Assert.Same(music, Audio.Instance.AudioSource!.BGMSource);
        // A restarted track would have begun again from zero and so show a smaller time than
        // before.
        Assert.True(music.IsPlaying && music.Time > played, "the reload restarted or stopped the music");
        Assert.Equal("DrawTick", HapticController.LoadedClip?.Name);
    }

    /// <summary>
    /// Each row of numbers covers the four stages before a boss. On boss stage 5 all four are
    /// cleared and none is current; stage 6 opens the next row at 06.
    /// </summary>
    public static TheoryData<int, string[], string[]> ProgressBars => new()
    {
        // The stage played, the progress points' texts, and each point as cleared (c), current (*) or to come (-).
        { 5, ["01", "02", "03", "04"], ["c", "c", "c", "c"] },
        { 6, ["06", "07", "08", "09"], ["*", "-", "-", "-"] },
        { 7, ["06", "07", "08", "09"], ["c", "*", "-", "-"] },
    };

    [Theory]
    [MemberData(nameof(ProgressBars))]
    public void The_progress_bar_shows_the_cycle_of_the_stage_played(int stage, string[] numbers, string[] states)
    {
        // The stage played is one above the cleared count.
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, stage - 1);
        _stage.Load();

        var points = _stage.Presenter._progressBar!._progressPoints;
        Assert.Equal(numbers, points.Take(4).Select(p => p._stageNumber!.Text));
        // The check is looked at first, so a point showing both marks would read as cleared.
        Assert.Equal(states, points.Take(4).Select(p =>
            p._check!.ActiveInHierarchy ? "c" : p._current!.ActiveInHierarchy ? "*" : "-"));
        // A cleared point shows its check in place of its number.
        Assert.All(points.Take(4), p => Assert.Equal(!p._check!.ActiveSelf, p._stageNumber!.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Flattens one log line into names and texts. A null value becomes an empty text, while a
    /// number or a repeated name would throw.
    /// </summary>
    private static Dictionary<string, string> Fields(string line)
    {
        using var json = JsonDocument.Parse(line);
        return json.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "");
    }
}
