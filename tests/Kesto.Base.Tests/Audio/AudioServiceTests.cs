/*
 * Checks AudioService against an AudioStage, which supplies the template, the sound tables and a
 * log of what was started. Music 0 is a 2 s Theme at 0.5 and music 1 a 1 s Boss at 0.8; effect 0
 * is a 0.5 s Hit at 0.7 and effect 1 a 0.2 s Blip at 1; row 2 of both tables has no clip. Requests
 * are dropped until Initialize has made the audio object, so nearly every test calls it first.
 * Time passes only through Frames.
 */
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Kesto.Base.Tests.Audio;

public class AudioServiceTests : IDisposable
{
    private readonly AudioStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private AudioService Service => _stage.Service;

    private AudioWorld Voices => _stage.Runtime.Audio;

    private IReadOnlyList<string> Warnings => _stage.Host.Log.Messages(LogLevel.Warning);

    /// <summary>
    /// A frame is a sixtieth of a second of sound: 30 frames move the music on by 0.5 s, which is
    /// where the expected times come from.
    /// </summary>
    private void Frames(int count) => _stage.Host.Driver.RunFrames(count);

    [Fact]
    public void Initialize_makes_one_persistent_audio_object_whose_music_player_loops_first_in_priority_and_neither_plays_on_its_own()
    {
        Assert.False(Service.IsInitialized);
        Assert.Null(Service.AudioSource);

        Service.Initialize();

        var audioSource = Service.AudioSource!;
        Assert.True(Service.IsInitialized);
        Assert.False(audioSource.SceneObject.IsTemplate);
        Assert.True(audioSource.SceneObject.IsPersistent);
        Assert.Single(SceneObject.FindObjectsOfType<DefaultAudioSource>());
        Assert.False(audioSource.BGMSource.PlayOnAwake);
        Assert.True(audioSource.BGMSource.Loop);
        Assert.Equal(AudioSource.HighestPriority, audioSource.BGMSource.Priority);
        Assert.False(audioSource.SESource.PlayOnAwake);
        // No voice is in use, so making the object started no sound.
        Assert.Equal(0, Voices.VoiceCount);
    }

    [Fact]
    public void The_music_plays_its_entry_looping_at_the_entry_volume_and_goes_on_across_a_scene_load()
    {
        Service.Initialize();
        Service.PlayBGM(0);
        Assert.Equal(["Theme at 0.5 looping"], _stage.Playback.Started);

        _stage.Runtime.Scenes.Register("Next", () => { });
        _stage.Runtime.Scenes.LoadScene("Next");
        // 150 frames are 2.5 s and the Theme lasts 2 s, so a time of 0.5 shows both that it looped
        // once and that the scene load neither stopped nor restarted it.
        Frames(150);

        Assert.True(_stage.Music.IsPlaying);
        Assert.Equal(0.5, _stage.Music.Time, 3);
        Assert.Equal(1, Voices.VoiceCount);
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(0, "Theme at 0.5 looping")]
    [InlineData(1, "Boss at 0.8 looping")]
    public void Playing_music_again_replaces_the_track_from_its_start_even_when_it_is_the_same(int second, string heard)
    {
        Service.Initialize();
        Service.PlayBGM(0);
        Frames(30);
        Assert.Equal(0.5, _stage.Music.Time, 3);

        Service.PlayBGM(second);

        // Back to zero from 0.5, also when the same id is asked for again. The single voice below
        // shows that the old track was let go and is not playing underneath.
        Assert.Equal(0f, _stage.Music.Time);
        Assert.True(_stage.Music.IsPlaying);
        Assert.Equal(1, Voices.VoiceCount);
        Assert.Equal(heard, _stage.Playback.Started[^1]);
        Frames(30);
        Assert.Equal(0.5, _stage.Music.Time, 3);
    }

    // Below the table, its length, and a row without a clip.
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(2)]
    public void Music_that_is_not_in_the_table_is_warned_about_and_the_current_music_plays_on(int bgmId)
    {
        Service.Initialize();
        Service.PlayBGM(0);
        Frames(30);

        Service.PlayBGM(bgmId);

        Assert.Equal([$"bgmId({bgmId}) is not loaded or does not exist."], Warnings);
        Assert.Equal(["Theme at 0.5 looping"], _stage.Playback.Started);
        Frames(30);
        Assert.True(_stage.Music.IsPlaying);
        // 30 frames before the refused request and 30 after add up to 1.0 s, so the music was
        // neither restarted nor held up.
        Assert.Equal(1.0, _stage.Music.Time, 3);
    }

    /// <summary>
    /// The same three cases as for music: below the table, its length, and a row without a clip.
    /// They share one warning text.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(2)]
    public void An_effect_that_is_not_in_the_table_is_warned_about_and_plays_nothing(int seId)
    {
        Service.Initialize();

        Service.PlaySE(seId);

        Assert.Equal([$"seId({seId}) is not loaded or does not exist."], Warnings);
        Assert.Empty(_stage.Playback.Started);
        Assert.Equal(0, Voices.VoiceCount);
    }

    [Fact]
    public void The_same_effect_twice_in_one_frame_sounds_twice_over_the_music_at_the_entry_volume()
    {
        Service.Initialize();
        Service.PlayBGM(0);
        Service.PlaySE(0);
        Service.PlaySE(0);
        Service.PlaySE(1);

        Assert.Equal(["Theme at 0.5 looping", "Hit at 0.7", "Hit at 0.7", "Blip at 1"], _stage.Playback.Started);
        // One-shots are counted apart from the music: two hits and a blip.
        Assert.Equal(3, Voices.OneShotCount);
        // 15 frames are 0.25 s, longer than the blip and shorter than the hits.
        Frames(15);
        // The blip (0.2 s) is over; both hits (0.5 s) and the music go on.
        Assert.Equal(2, Voices.OneShotCount);
        Assert.True(_stage.Music.IsPlaying);
    }

    [Fact]
    public void Paused_music_holds_its_place_and_resumes_from_it()
    {
        Service.Initialize();
        Service.PlayBGM(0);
        Frames(30);

        Service.PauseBGM();
        Frames(30);
        Assert.False(_stage.Music.IsPlaying);
        // Still 0.5 after 30 paused frames.
        Assert.Equal(0.5, _stage.Music.Time, 3);

        Service.ResumeBGM();
        Frames(30);
        Assert.True(_stage.Music.IsPlaying);
        // 0.5 s before the pause and 0.5 s after it. A restart would read 0.5 here.
        Assert.Equal(1.0, _stage.Music.Time, 3);
    }

    /// <summary>
    /// StopBGM takes the clip off the player, so ResumeBGM has nothing to go on with. The one entry
    /// in the playback log is the start made by PlayBGM.
    /// </summary>
    [Fact]
    public void Stopped_music_is_cleared_so_resuming_it_plays_nothing()
    {
        Service.Initialize();
        Service.PlayBGM(0);
        Frames(30);

        Service.StopBGM();
        Service.ResumeBGM();
        Frames(30);

        Assert.Null(_stage.Music.Clip);
        Assert.False(_stage.Music.IsPlaying);
        Assert.Equal(0, Voices.VoiceCount);
        Assert.Single(_stage.Playback.Started);
        Assert.Empty(Warnings);
    }

    // A fade left running on the music player would go on turning the next track down.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stopping_or_replacing_the_music_cancels_a_fade_running_on_its_player(bool stopFirst)
    {
        Service.Initialize();
        Service.PlayBGM(0);
        var fade = _stage.Music.FadeVolume(0f, 1f);
        Frames(30);
        // The fade leads from the entry volume 0.5 to 0, so a value strictly between them proves
        // that it is under way when the music is stopped or replaced.
        Assert.InRange(_stage.Music.Volume, 0.01f, 0.49f);

        // With the stop, the fade must be gone before the next track starts; without it, PlayBGM
        // itself has to cancel it.
        if (stopFirst)
        {
            Service.StopBGM();
            Assert.False(fade.IsActive);
        }
        Service.PlayBGM(1);
        Frames(60);

        Assert.False(fade.IsActive);
        // Compared exactly, after 60 more frames: a fade still at work would have pulled the
        // volume away from the entry's 0.8.
        Assert.Equal(0.8f, _stage.Music.Volume);
    }

    [Fact]
    public void Before_Initialize_every_request_is_dropped_without_a_word()
    {
        Service.PlayBGM(0);
        Service.PlaySE(0);
        // Ids outside the table are dropped in silence too, so whether the service is ready is
        // what counts first, before the check that would log a warning.
        Service.PlayBGM(-1);
        Service.PlaySE(-1);
        Service.PauseBGM();
        Service.ResumeBGM();
        Service.StopBGM();
        Frames(1);

        Assert.Empty(_stage.Host.Log.Entries);
        Assert.Empty(_stage.Playback.Started);
        Assert.Empty(SceneObject.FindObjectsOfType<DefaultAudioSource>());
    }

    [Fact]
    public void A_second_Initialize_switches_to_a_new_audio_object_and_silences_and_removes_the_first()
    {
        Service.Initialize();
        var first = Service.AudioSource!;
        Service.PlayBGM(0);
        Service.PlaySE(0);

        Service.Initialize();
        // Checked before a frame runs: the old music and effect must fall silent at once, while
        // the removal of their object is given a frame.
        Assert.Equal(0, Voices.VoiceCount);
        Frames(1);

        Assert.NotSame(first, Service.AudioSource);
        Assert.False(first.IsAlive);
        Assert.Same(Service.AudioSource, Assert.Single(SceneObject.FindObjectsOfType<DefaultAudioSource>()));
        Service.PlayBGM(1);
        // Music is read through the service's current audio object, so this is the new player.
        Assert.True(_stage.Music.IsPlaying);
    }

    [Fact]
    public void Effects_played_every_frame_allocate_nothing_once_warm()
    {
        // Replaces the stage's recording output, whose own bookkeeping would otherwise be part of
        // the measurement.
        _stage.Runtime.Audio.Output = SilentAudioOutput.Instance;
        Service.Initialize();
        Service.PlayBGM(0);
        // Warms up with both effects. A hit lasts 30 frames, so after 40 the number of overlapping
        // voices has levelled off and the measured loop needs no more of them than before.
        for (var i = 0; i < 40; i++)
        {
            Service.PlaySE(i % 2);
            Frames(1);
        }

        // The counter covers the current thread, and the frames are inside the measured loop, so
        // an allocation made there by the engine's update fails the test as well.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Service.PlaySE(i % 2);
            Frames(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
