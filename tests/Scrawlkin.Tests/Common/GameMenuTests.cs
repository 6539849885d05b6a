/*
 * Drives the pause card and the settings panel over a headless stage and checks what they do to
 * game time, the music, the voices and the settings file. The constructor builds one stage over a
 * temporary data directory, and a test that needs a restart disposes that stage and calls Start
 * again, so the second run reads what the first left on disk. Menu, Music and MusicEntryVolume
 * look up the current objects at each use and so stay right after a restart. The same
 * SoundingVoices serves both runs and shows what the audio output was told. TapKey and Touch run
 * frames after their input, so that it has taken effect before a test asserts.
 */
using System.Numerics;
using System.Text.Json;
using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Tests.Storage;
using Scrawlkin.Tests.InGame;

namespace Scrawlkin.Tests.Common;

/// <summary>
/// The pause card and the settings on the real stage, headless: the window's focus reported as the window backend
/// reports it, the card's and the settings' buttons tapped through the pointer path, the keys pressed as the
/// keyboard presses them, and what the sound device is told to play.
/// </summary>
public sealed class GameMenuTests : IDisposable
{
    private readonly TempDirectory _data = new();
    private readonly SoundingVoices _voices = new();
    /// <summary>
    /// Not readonly, because the restart tests dispose this stage and put a second one here, which
    /// Dispose then closes.
    /// </summary>
    private InGameStage _stage;

    public GameMenuTests()
    {
        _stage = Start();
    }

    public void Dispose()
    {
        // The stage works in the directory, so it is closed before the directory is deleted.
        _stage.Dispose();
        _data.Dispose();
    }

    private InGameStage Start()
    {
        var stage = new InGameStage(dataDirectory: _data.Path);
        // Set before Load, so that the music the stage starts is recorded from its first voice on.
        stage.Runtime.Audio.Output = _voices;
        // The second stage, where the level-ups are offered.
        if (!GameSettings.HasKey(InGameScenePresenter.ClearedStageNumberPrefsKey)) GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 1);
        // Only a missing key gets a value. On a second Start over the same directory, what the
        // first run saved is kept, which the restart test depends on.
        if (!GameSettings.HasKey(InGameScenePresenter.PossessionGoldPrefsKey)) GameSettings.SetInt(InGameScenePresenter.PossessionGoldPrefsKey, 250);
        stage.Load();
        stage.RunFrames(2);
        return stage;
    }

    private GameMenu Menu => GameMenu.Current!;

    private AudioSource Music => Audio.Instance.AudioSource!.BGMSource;

    /// <summary>
    /// The music entry's own scale. A voice's expected volume is this times the player's level, so
    /// 60% gives this times 0.6.
    /// </summary>
    private float MusicEntryVolume => Audio.Instance.AudioSource!.GetBGMVolumeScale(0);

    /// <summary>
    /// Press and release both come before the next frame, so the key is already up when a frame
    /// first runs; the frames after them let the menu act on it.
    /// </summary>
    private void TapKey(Key key)
    {
        _stage.Runtime.Keyboard.Press(key);
        _stage.Runtime.Keyboard.Release(key);
        _stage.RunFrames(InGameStage.FramesPerTap);
    }

    private JsonElement SavedSettings()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(_data.File(EngineRuntime.SettingsFileName)));
        // The document is disposed on return, and an element of it would be unusable then; the
        // clone lives on its own.
        return json.RootElement.Clone();
    }

    /// <summary>
    /// Each case gives a single reason to pause: the first loses the focus without being minimised,
    /// the second is minimised while still reported as focused. Either alone has to be enough.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Losing_the_focus_or_being_minimised_stops_game_time_and_music_until_the_player_resumes(bool hasFocus, bool minimised)
    {
        _stage.Fight();
        // The music must have moved on from its start, or a pause could not be told from a restart
        // below.
        _stage.RunFrames(30);
        Assert.True(Music.IsPlaying);
        var window = _stage.Runtime.Window;

        window.Report(hasFocus, minimised, isFullscreen: false);
        // The menu gets one frame to take in the report. The readings are made after it, so what
        // that frame itself advanced does not count against the pause.
        _stage.RunFrames(1);
        var (gameTime, musicTime) = (_stage.Runtime.Time.TimeAsDouble, Music.Time);
        var ally = _stage.Battle.AllyCreature!.Transform.Position;
        _stage.RunFrames(120);

        Assert.True(Menu.IsPauseCardShown);
        Assert.Equal(gameTime, _stage.Runtime.Time.TimeAsDouble);
        Assert.Equal(ally, _stage.Battle.AllyCreature!.Transform.Position);
        Assert.False(Music.IsPlaying);
        Assert.Equal(musicTime, Music.Time);
        // Of finds only voices that were not stopped, so this also shows that the music's voice
        // was kept and not ended.
        Assert.True(_voices.Of(Music.Clip)!.Paused);

        // Back in front of the player: the card stays and the game waits for them.
        window.Report(hasFocus: true, isMinimized: false, isFullscreen: false);
        _stage.RunFrames(60);
        Assert.True(Menu.IsPauseCardShown);
        Assert.Equal(gameTime, _stage.Runtime.Time.TimeAsDouble);
        Assert.False(Music.IsPlaying);

        _stage.Tap(Menu._pausePanel!._resumeButton!);
        _stage.RunFrames(60);
        Assert.False(Menu.IsPauseCardShown);
        // Sixty frames have to bring more than 0.9 s of game time, so the clock must be back at
        // about full speed, not merely moving.
        Assert.True(_stage.Runtime.Time.TimeAsDouble > gameTime + 0.9);
        Assert.True(Music.IsPlaying);
        Assert.False(_voices.Of(Music.Clip)!.Paused);
        // Going on from where it paused, not from its start.
        Assert.True(Music.Time > musicTime + 0.9f, $"the music is at {Music.Time} s, paused at {musicTime} s");
    }

    [Fact]
    public void A_menu_made_while_the_player_is_away_shows_its_card_at_once()
    {
        // As when the player left during the splash, before the first stage made the menu.
        SceneObject.Destroy(Menu.SceneObject);
        _stage.RunFrames(1);
        // The focus goes while no menu exists to hear of it. The new menu can therefore not wait
        // for a change and has to go by the state the window is already in.
        _stage.Runtime.Window.Report(hasFocus: false, isMinimized: false, isFullscreen: false);

        GameMenuContent.Ensure(_stage.Runtime);
        _stage.RunFrames(2);

        Assert.True(Menu.IsPauseCardShown);
        Assert.Equal(0f, _stage.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_bots_game_goes_on_when_its_window_loses_the_focus()
    {
        GameMenu.KeepsPlayingInBackground = true;

        // Both reasons to pause are reported at once, so neither may get past the flag.
        _stage.Runtime.Window.Report(hasFocus: false, isMinimized: true, isFullscreen: false);
        _stage.RunFrames(2);

        Assert.False(Menu.IsPauseCardShown);
        Assert.Equal(1f, _stage.Runtime.Time.TimeScale);
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void Escape_opens_and_closes_the_card_and_closes_the_settings_over_it_first()
    {
        TapKey(Key.Escape);
        Assert.True(Menu.IsPauseCardShown);
        Assert.Equal(0f, _stage.Runtime.Time.TimeScale);

        _stage.Tap(Menu._pausePanel!._settingsButton!);
        Assert.True(Menu.IsSettingsShown);
        // Opening the settings only hides the card's panel. The first Escape below brings it back
        // with the game still paused, and the second closes the card and lets time run.
        Assert.False(Menu._pausePanel.SceneObject.ActiveSelf);

        TapKey(Key.Escape);
        Assert.False(Menu.IsSettingsShown);
        Assert.True(Menu.IsPauseCardShown);
        Assert.True(Menu._pausePanel.SceneObject.ActiveSelf);

        TapKey(Key.Escape);
        Assert.False(Menu.IsPauseCardShown);
        Assert.False(Menu._pausePanel.SceneObject.ActiveSelf);
        Assert.Equal(1f, _stage.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Under_the_card_neither_taps_nor_the_stages_keys_reach_the_stage()
    {
        // This stroke is the baseline: the count at the end must still be one.
        _stage.Stroke(new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.6f));
        TapKey(Key.Escape);

        // Had the key or the tap on the fight button got through the card, the battle would have
        // begun and the list of enemies would not be empty after 60 frames.
        TapKey(Key.Enter);
        _stage.Tap(_stage.View._fightButton!);
        _stage.RunFrames(60);

        Assert.Empty(_stage.Enemies());
        Assert.Single(_stage.Strokes());
    }

    [Fact]
    public void The_volumes_and_the_mute_reach_the_voices_sounding_and_the_ones_started_after()
    {
        // Opened from the stage and not from the card, so the game is not paused and the voice of
        // the playing music can be followed.
        _stage.Tap(SceneObject.FindObjectsOfType<UIOpenSettingsButton>().Single()._button!);
        var settings = Menu._settingsPanel!;
        Assert.True(Menu.IsSettingsShown);
        Assert.True(Music.IsPlaying, "the music stops while the settings are open from the game");

        _stage.Tap(settings._musicDownButton!);
        _stage.Tap(settings._musicDownButton!);
        _stage.Tap(settings._effectsUpButton!);

        // A tap moves a level by 10 from a starting 80, so two taps down leave 60%, and the one
        // tap up gives the effects the 0.9 checked below.
        Assert.Equal(MusicEntryVolume * 0.6f, _voices.Of(Music.Clip)!.Volume, 4);
        Assert.Equal("60%", settings._musicValue!.Text);
        Assert.Equal(0.6f, settings._musicLevel!.FillAmount, 4);
        // The tap that previewed the effects' new level played at it.
        var tap = Audio.Instance.AudioSource!.GetSE(UISettingsPanel.PreviewSoundId);
        Assert.Equal(Audio.Instance.AudioSource.GetSEVolumeScale(UISettingsPanel.PreviewSoundId) * 0.9f, _voices.StartedAt(tap)!.Value, 4);

        TapKey(Key.M);
        Assert.True(Menu.Settings.Muted);
        Assert.Equal(UISettingsPanel.MutedText, settings._muteButton!.Text);
        Assert.Equal(0f, _voices.Of(Music.Clip)!.Volume);
        // This start replaces the volume recorded for the preview, so the zero below belongs to a
        // sound begun under the mute.
        Audio.Instance.PlaySE(UISettingsPanel.PreviewSoundId);
        Assert.Equal(0f, _voices.StartedAt(tap));

        _stage.Tap(settings._muteButton);
        Assert.False(Menu.Settings.Muted);
        // The level is 60% again, so muting silences the voices without changing the chosen
        // volume.
        Assert.Equal(MusicEntryVolume * 0.6f, _voices.Of(Music.Clip)!.Volume, 4);
    }

    [Fact]
    public void The_settings_come_back_after_a_restart_and_apply_to_the_music_from_its_first_note()
    {
        Menu.OpenSettings();
        var settings = Menu._settingsPanel!;
        // From 80, three taps down leave 50 for the music and one leaves 70 for the effects. The
        // hints go from shown to off, and M mutes.
        for (var i = 0; i < 3; i++) _stage.Tap(settings._musicDownButton!);
        _stage.Tap(settings._effectsDownButton!);
        _stage.Tap(settings._keyHintsButton!);
        TapKey(Key.M);
        _stage.Dispose();

        _stage = Start();

        Assert.Equal((50, 70, true, false), (Menu.Settings.MusicVolume, Menu.Settings.EffectsVolume, Menu.Settings.Muted, Menu.Settings.KeyHintsChoice));
        Assert.Equal(0f, _voices.Of(Music.Clip)!.Volume);
        // Unmuting shows that the 50 survived beneath the mute. The file is read below while this
        // second stage still runs, so the change must be written without waiting for the end.
        TapKey(Key.M);
        Assert.Equal(MusicEntryVolume * 0.5f, _voices.Of(Music.Clip)!.Volume, 4);
        Assert.False(KeyHints.Shown);
        var saved = SavedSettings();
        Assert.Equal(50, saved.GetProperty(PlayerSettings.MusicVolumePrefsKey).GetInt32());
        Assert.Equal(0, saved.GetProperty(PlayerSettings.MutedPrefsKey).GetInt32());
    }

    [Theory]
    [InlineData(-40, 0)]
    [InlineData(250, 100)]
    public void A_volume_out_of_range_in_the_file_is_brought_into_range_with_a_warning(int stored, int used)
    {
        // The running stage is closed first, so that it cannot write its own settings over the
        // file made here.
        _stage.Dispose();
        // The file is replaced whole. Start finds its own two keys missing and sets them again.
        File.WriteAllText(_data.File(EngineRuntime.SettingsFileName), $"{{\"{PlayerSettings.MusicVolumePrefsKey}\": {stored}}}");

        _stage = Start();

        Assert.Equal(used, Menu.Settings.MusicVolume);
        Assert.Contains(_stage.Host.Log.Messages(Engine.Logging.LogLevel.Warning), m => m.Contains($"\"{PlayerSettings.MusicVolumePrefsKey}\" holds {stored}"));
    }

    [Fact]
    public void Key_hints_follow_the_last_input_until_the_player_chooses()
    {
        var fightHint = _stage.View._fightButton!.GetComponent<UIButtonKeyHint>()!._tag!;
        _stage.Stroke(new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.6f));
        Assert.True(fightHint.ActiveInHierarchy, "no hint after the mouse");

        Touch(new Vector2(10f, 10f));
        Assert.False(fightHint.ActiveInHierarchy, "a hint after a touch");
        _stage.Tap(_stage.View._refreshButtons[1]);
        _stage.Stroke(new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.6f));
        Assert.True(fightHint.ActiveInHierarchy, "no hint once the mouse is back");

        Menu.OpenSettings();
        // The hints are showing here, so the first tap turns them off and the second, below, turns
        // them on. The touch after that would hide them if the last input still decided.
        _stage.Tap(Menu._settingsPanel!._keyHintsButton!);
        Assert.False(fightHint.ActiveInHierarchy);
        Touch(new Vector2(10f, 10f));
        _stage.Tap(Menu._settingsPanel._keyHintsButton!);
        Touch(new Vector2(10f, 10f));
        Assert.True(fightHint.ActiveInHierarchy, "the player's choice gave way to a touch");
        Assert.Equal(1, SavedSettings().GetProperty(PlayerSettings.KeyHintsPrefsKey).GetInt32());
    }

    [Fact]
    public void Quit_from_the_card_in_mid_battle_ends_the_run_the_ordinary_way_with_the_progress_on_disk()
    {
        _stage.Tap(_stage.View._speedUpButton!);
        _stage.Fight();
        _stage.Runtime.Window.Report(hasFocus: false, isMinimized: false, isFullscreen: false);
        _stage.RunFrames(2);

        _stage.Tap(Menu._pausePanel!._quitButton!);

        Assert.True(_stage.Runtime.HasQuit);
        var saved = SavedSettings();
        // Start gave 250 gold; the speed-up raised the level to 2 and took 100 of it.
        Assert.Equal(150, saved.GetProperty(InGameScenePresenter.PossessionGoldPrefsKey).GetInt32());
        Assert.Equal(2, saved.GetProperty(InGameScenePresenter.SpeedLevelPrefsKey).GetInt32());
    }

    // A finger on a touch screen: a pointer that is not the mouse, down and up over the backdrop.
    private void Touch(Vector2 at)
    {
        _stage.Runtime.Pointers.Press(7, at);
        // A frame between press and release lets the finger be seen down before it is lifted.
        _stage.RunFrames(1);
        _stage.Runtime.Pointers.Release(7, at);
        _stage.RunFrames(2);
    }
}
