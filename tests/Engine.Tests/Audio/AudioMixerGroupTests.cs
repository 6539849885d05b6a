/*
 * Checks how a mixer group's volume and mute reach the voices of its sources, by comparing the
 * exact calls made on a recording output. The constructor puts that output into the runtime before
 * a test creates any source. Tests start their sounds, clear the recorded calls and then make the
 * change, so only what the change caused is compared.
 */
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Tests.Audio;

public sealed class AudioMixerGroupTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly RecordingAudioOutput _output = new();
    private readonly AudioMixerGroup _music = new("Music");

    public AudioMixerGroupTests() => _host.Runtime.Audio.Output = _output;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A null group leaves the source outside every group.
    /// </summary>
    private AudioSource Speaker(string name, AudioMixerGroup? group, float volume)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = group;
        source.Volume = volume;
        return source;
    }

    [Fact]
    public void The_group_scales_its_sources_voices_sounding_and_to_come_and_leaves_other_sources_alone()
    {
        var theme = Speaker("Theme", _music, 0.5f);
        var other = Speaker("Other", null, 0.5f);
        theme.Clip = Clips.Of("Song", 10);
        theme.Loop = true;
        theme.Play();
        other.PlayOneShot(Clips.Of("Blip", 10), 0.8f);
        _output.Calls.Clear();

        _music.Volume = 0.4f;
        theme.PlayOneShot(Clips.Of("Hit", 1), 0.5f);

        // Voice 1 goes to 0.5 x 0.4 = 0.2 and the new one-shot starts at 0.5 x 0.5 x 0.4 = 0.1;
        // voice 2, outside the group, gets no call.
        Assert.Equal(["volume 1 0.2", "start 3 Hit volume 0.1 at 0"], _output.Calls);
    }

    [Fact]
    public void Mute_silences_the_group_and_unmuting_gives_back_its_volume()
    {
        var theme = Speaker("Theme", _music, 1f);
        _music.Volume = 0.6f;
        theme.Clip = Clips.Of("Song", 10);
        theme.Play();
        _output.Calls.Clear();

        _music.Mute = true;
        // Muting again changes nothing, so no second call may appear.
        _music.Mute = true;
        _music.Mute = false;

        Assert.Equal(["volume 1 0", "volume 1 0.6"], _output.Calls);
        Assert.Equal(0.6f, _music.Gain);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_volume_outside_0_to_1_is_clamped(float asked, float kept)
    {
        _music.Volume = asked;

        Assert.Equal(kept, _music.Volume);
        // Only NaN is expected to log the warning; 1.5 and -0.2 are clamped without it.
        Assert.Equal(float.IsNaN(asked), _host.Log.Messages(LogLevel.Warning).Any(m => m.Contains("NaN")));
    }

    [Fact]
    public void A_source_moved_to_a_group_sounds_at_the_groups_volume_at_once()
    {
        var theme = Speaker("Theme", null, 1f);
        theme.Clip = Clips.Of("Song", 10);
        theme.Play();
        _music.Volume = 0.25f;
        _output.Calls.Clear();

        theme.OutputAudioMixerGroup = _music;

        Assert.Equal(["volume 1 0.25"], _output.Calls);
    }
}
