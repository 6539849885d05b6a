/*
 * Exercises audio sources through play, pause, stop, looping, one-shots and shutdown. A test sets
 * up a source, steps the host by frames of 1/60 s, and reads the source's own state, the runtime's
 * voice counts or the calls noted by a recording output. Audio time moves on in the first frame
 * after Play, so n frames give n / 60 s. The recorded calls number the voices in the order they
 * start, which lets a test tell a continued voice from a new one.
 */
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly RecordingAudioOutput _output = new();

    /// <summary>
    /// Puts the recorder in place before a test plays anything. The test framework builds a new
    /// instance for each test case, so the call list starts empty.
    /// </summary>
    public AudioSourceTests() => _host.Runtime.Audio.Output = _output;

    public void Dispose() => _host.Dispose();

    private static AudioSource Speaker(string name = "Speaker") => new SceneObject(name).AddComponent<AudioSource>();

    /// <summary>
    /// The end falls on the first frame at or past the length: 0.51 s is 30.6 frames, so it ends on
    /// frame 31, and even 0.001 s plays until frame 1. Ending resets the time to 0 and frees the
    /// voice.
    /// </summary>
    [Theory]
    [InlineData(1.0, 60)]
    [InlineData(0.5, 30)]
    [InlineData(0.51, 31)]
    [InlineData(0.001, 1)]
    public void A_clip_that_does_not_loop_stops_playing_on_the_frame_its_length_has_passed(double seconds, int framesToEnd)
    {
        var source = Speaker();
        source.Clip = Clips.Of("Jingle", seconds);
        source.Play();

        _host.Driver.RunFrames(framesToEnd - 1);
        Assert.True(source.IsPlaying);
        Assert.Equal((framesToEnd - 1) / 60.0, source.Time, 4);

        _host.Driver.RunFrames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, _host.Runtime.Audio.VoiceCount);
    }

    /// <summary>
    /// 30 frames are exactly the clip's 0.5 s, which already reads as 0 and not as 0.5. After 130
    /// frames, four full rounds leave 10 frames.
    /// </summary>
    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps_around()
    {
        var source = Speaker();
        source.Clip = Clips.Of("Theme", 0.5);
        source.Loop = true;
        source.Play();

        _host.Driver.RunFrames(30);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.0, source.Time, 4);

        _host.Driver.RunFrames(100);
        Assert.True(source.IsPlaying);
        Assert.Equal(10 / 60.0, source.Time, 4);
    }

    /// <summary>
    /// Game time stays at 0 while the clip advances by 15 / 60 = 0.25 s and later ends on its usual
    /// frame 30.
    /// </summary>
    [Fact]
    public void Audio_time_runs_on_unscaled_time_so_a_time_scale_of_0_does_not_stop_it()
    {
        var source = Speaker();
        source.Clip = Clips.Of("Jingle", 0.5);
        source.Play();
        Time.TimeScale = 0f;

        _host.Driver.RunFrames(15);
        Assert.Equal(0f, Time.Now);
        Assert.Equal(0.25, source.Time, 4);

        _host.Driver.RunFrames(15);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_goes_on_from_it()
    {
        var source = Speaker();
        source.Clip = Clips.Of("Theme", 2.0);
        source.Play();
        _host.Driver.RunFrames(30);

        source.Pause();
        Assert.False(source.IsPlaying);
        // Two seconds pass while paused, as long as the whole clip, so a position that kept
        // running would show.
        _host.Driver.RunFrames(120);
        Assert.Equal(0.5, source.Time, 4);

        source.UnPause();
        Assert.True(source.IsPlaying);
        _host.Driver.RunFrames(30);
        Assert.Equal(1.0, source.Time, 4);
        // The clip has played 60 of its 120 frames here. The pause does not count, so the end
        // comes after exactly 60 more.
        _host.Driver.RunFrames(59);
        Assert.True(source.IsPlaying);
        _host.Driver.RunFrames(1);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Stop discards the position, unlike Pause, so UnPause has nothing to resume and the output
    /// hears nothing after "stop 1". The second row also removes the clip, and the final Play then
    /// has nothing to start.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_Stop_UnPause_plays_nothing_and_Play_starts_over(bool clearClip)
    {
        var source = Speaker();
        source.Clip = Clips.Of("Theme", 2.0);
        source.Loop = true;
        source.Play();
        _host.Driver.RunFrames(30);

        source.Stop();
        if (clearClip) source.Clip = null;
        source.UnPause();
        _host.Driver.RunFrames(5);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, _host.Runtime.Audio.VoiceCount);
        Assert.Equal(new[] { "start 1 Theme volume 1 loop at 0", "stop 1" }, _output.Calls);

        source.Play();
        Assert.Equal(!clearClip, source.IsPlaying);
    }

    /// <summary>
    /// Without the restart, the clip would be at 45 + 119 = 164 frames, past its end at 120.
    /// Counted from the second Play, 119 frames leave it one short.
    /// </summary>
    [Fact]
    public void Play_restarts_a_playing_clip_from_its_start()
    {
        var source = Speaker();
        source.Clip = Clips.Of("Theme", 2.0);
        source.Play();
        _host.Driver.RunFrames(45);

        source.Play();
        Assert.Equal(0f, source.Time);
        _host.Driver.RunFrames(119);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Both hits last 15 frames. The chime starts at frame 6 and lasts 30, so it ends at frame 36.
    /// The count therefore goes from 3 to 1 at frame 15, still reads 1 at frame 35 and drops to 0
    /// one frame later, while the looping theme keeps its voice.
    /// </summary>
    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_and_end_on_their_own()
    {
        var source = Speaker();
        source.Clip = Clips.Of("Theme", 1.0);
        source.Loop = true;
        source.Play();
        var hit = Clips.Of("Hit", 0.25);
        var chime = Clips.Of("Chime", 0.5);

        source.PlayOneShot(hit);
        source.PlayOneShot(hit, 0.5f);
        _host.Driver.RunFrames(6);
        source.PlayOneShot(chime);
        Assert.Equal(3, _host.Runtime.Audio.OneShotCount);

        _host.Driver.RunFrames(9);
        Assert.Equal(1, _host.Runtime.Audio.OneShotCount);
        _host.Driver.RunFrames(20);
        Assert.Equal(1, _host.Runtime.Audio.OneShotCount);
        _host.Driver.RunFrames(1);
        Assert.Equal(0, _host.Runtime.Audio.OneShotCount);

        Assert.True(source.IsPlaying);
        Assert.Equal(1, _host.Runtime.Audio.VoiceCount);
    }

    [Fact]
    public void One_shots_do_not_make_the_source_report_playing()
    {
        var source = Speaker();
        source.PlayOneShot(Clips.Of("Hit", 0.25));

        Assert.False(source.IsPlaying);
        Assert.Equal(1, _host.Runtime.Audio.OneShotCount);
    }

    [Fact]
    public void The_output_hears_every_change_in_the_order_it_happens()
    {
        var source = Speaker();
        source.Clip = Clips.Of("Theme", 1.0);
        source.Volume = 0.5f;
        source.Loop = true;
        source.Play();
        _host.Driver.RunFrames(10);
        source.Pause();
        source.UnPause();
        source.Volume = 0.25f;
        // A one-shot's volume is multiplied by that of its source: 0.5 * 0.25 = 0.125.
        source.PlayOneShot(Clips.Of("Hit", 0.1), 0.5f);
        // Changing Loop during play reaches the output as a stop and a new start at the current
        // position, 10 / 60 = 0.167 s. That is why the theme goes on as voice 3.
        source.Loop = false;
        // Six frames are the full 0.1 s of the hit, so voice 2 stops by itself before Play
        // replaces voice 3 with voice 4.
        _host.Driver.RunFrames(6);
        source.Play();
        source.Stop();

        Assert.Equal(new[]
        {
            "start 1 Theme volume 0.5 loop at 0",
            "pause 1",
            "resume 1",
            "volume 1 0.25",
            "start 2 Hit volume 0.125 at 0",
            "stop 1",
            "start 3 Theme volume 0.25 at 0.167",
            "stop 2",
            "stop 3",
            "start 4 Theme volume 0.25 at 0",
            "stop 4",
        }, _output.Calls);
    }

    /// <summary>
    /// Ways to silence a source, each with a label for the failure message. The parent row needs
    /// the source to sit under another object.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> Silencers => new()
    {
        { "component disabled", source => source.Enabled = false },
        { "object deactivated", source => source.SceneObject.SetActive(false) },
        { "parent deactivated", source => source.Transform.Parent!.SceneObject.SetActive(false) },
        { "object destroyed", source => SceneObject.Destroy(source.SceneObject) },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void Disabling_or_destroying_the_source_stops_all_its_voices_and_only_its_own(string how, Action<AudioSource> silence)
    {
        var parent = new SceneObject("Audio");
        var source = new SceneObject("Music", parent.Transform).AddComponent<AudioSource>();
        var other = Speaker("Effects");
        source.Clip = Clips.Of("Theme", 1.0);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clips.Of("Hit", 1.0));
        // A voice on a second source, number 3, which must survive.
        other.PlayOneShot(Clips.Of("Chime", 1.0));

        silence(source);
        // Lets the change take effect before the checks. The clips last 60 frames, so no voice
        // ends by itself here.
        _host.Driver.RunFrames(1);

        Assert.False(source.IsPlaying, how);
        Assert.Equal(1, _host.Runtime.Audio.VoiceCount);
        // Sorted because the order in which a source's voices stop is not part of what is checked.
        Assert.Equal(new[] { "stop 1", "stop 2" }, _output.Calls.Where(call => call.StartsWith("stop")).Order());
    }

    /// <summary>
    /// The copy plays without a Play call, as the flag is on unless cleared. Enabling it again must
    /// stay silent, since only the first enable counts. Clearing the flag on the template affects
    /// copies made afterwards.
    /// </summary>
    [Fact]
    public void Play_on_awake_plays_at_the_first_enable_only()
    {
        var template = SceneObject.CreateTemplate("Music");
        var prepared = template.AddComponent<AudioSource>();
        prepared.Clip = Clips.Of("Theme", 1.0);
        prepared.Loop = true;

        var source = SceneObject.Instantiate(prepared);
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        source.Enabled = true;
        Assert.False(source.IsPlaying);

        prepared.PlayOnAwake = false;
        Assert.False(SceneObject.Instantiate(prepared).IsPlaying);
    }

    /// <summary>
    /// Six requests are bad: Play without a clip, a missing one-shot clip, volumes of NaN and -1
    /// for a one-shot, NaN as the source's volume, and Play while disabled. Each logs one warning,
    /// and the NaN source volume ends up as 0.
    /// </summary>
    [Fact]
    public void Bad_requests_log_a_warning_and_play_nothing()
    {
        var source = Speaker();
        source.Play();
        source.PlayOneShot(null);
        source.PlayOneShot(Clips.Of("Hit", 0.1), float.NaN);
        source.PlayOneShot(Clips.Of("Hit", 0.1), -1f);
        source.Volume = float.NaN;
        source.Clip = Clips.Of("Theme", 1.0);
        source.Enabled = false;
        source.Play();

        Assert.Equal(0, _host.Runtime.Audio.VoiceCount);
        Assert.Equal(0f, source.Volume);
        Assert.Equal(6, _host.Log.Entries.Count(entry => entry.Level == LogLevel.Warning));
    }

    /// <summary>
    /// The priority scale runs backwards: 300 is cut to LowestPriority, the largest number allowed,
    /// and -1 is raised to HighestPriority, the smallest. Volume is held between 0 and 1.
    /// </summary>
    [Fact]
    public void Volume_and_priority_are_clamped_to_their_ranges()
    {
        var source = Speaker();
        source.Volume = 1.5f;
        source.Priority = 300;
        Assert.Equal((1f, AudioSource.LowestPriority), (source.Volume, source.Priority));

        source.Volume = -0.5f;
        source.Priority = -1;
        Assert.Equal((0f, AudioSource.HighestPriority), (source.Volume, source.Priority));
    }
}
