/*
 * Checks how the audio world limits one-shots once AudioWorld.MaxOneShots of them are playing:
 * which voice makes room, which newcomer is refused, and that main clips stay outside the count.
 * The tests play clips through sources of different priority, with the host's audio output swapped
 * for a recorder. They then read the recorded calls and the voice counts, without running frames
 * in between.
 */
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Tests.Audio;

public class OneShotCapTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly RecordingAudioOutput _output = new();

    public OneShotCapTests() => _host.Runtime.Audio.Output = _output;

    public void Dispose() => _host.Dispose();

    private static AudioSource Speaker(string name, int priority)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Priority = priority;
        return source;
    }

    [Fact]
    public void Past_the_cap_the_oldest_of_the_lowest_priority_goes_and_a_lower_newcomer_is_dropped()
    {
        var hit = Clips.Of("Hit", 1.0);
        var chime = Clips.Of("Chime", 1.0);
        var normal = Speaker("Normal", 128);
        var background = Speaker("Background", 200);
        var urgent = Speaker("Urgent", 0);
        // Fills the cap exactly with voices 1 to MaxOneShots, all of priority 128, so voice 1 is
        // the oldest.
        for (var i = 0; i < AudioWorld.MaxOneShots; i++) normal.PlayOneShot(hit);
        _output.Calls.Clear();

        // A larger number is less important: 200 loses to a cap full of 128s, so nothing is
        // stopped or started.
        background.PlayOneShot(chime);
        Assert.Empty(_output.Calls);

        urgent.PlayOneShot(chime);
        normal.PlayOneShot(hit);
        background.PlayOneShot(chime);

        // Urgent evicts voice 1. The second hit ties with the remaining 128s and evicts the
        // oldest, voice 2. The background chimes leave no calls and use up no id.
        Assert.Equal(new[]
        {
            $"stop 1", $"start {AudioWorld.MaxOneShots + 1} Chime volume 1 at 0",
            $"stop 2", $"start {AudioWorld.MaxOneShots + 2} Hit volume 1 at 0",
        }, _output.Calls);
        Assert.Equal(AudioWorld.MaxOneShots, _host.Runtime.Audio.OneShotCount);
    }

    [Fact]
    public void Main_clips_do_not_count_against_the_cap_and_are_never_dropped_for_one_shots()
    {
        // At 256 against 0, the music would be the first to go if main clips competed for the
        // slots.
        var music = Speaker("Music", 256);
        music.Clip = Clips.Of("Theme", 1.0);
        music.Play();
        var effects = Speaker("Effects", 0);
        for (var i = 0; i < AudioWorld.MaxOneShots + 5; i++) effects.PlayOneShot(Clips.Of("Hit", 1.0));

        Assert.True(music.IsPlaying);
        Assert.Equal(AudioWorld.MaxOneShots, _host.Runtime.Audio.OneShotCount);
        Assert.Equal(AudioWorld.MaxOneShots + 1, _host.Runtime.Audio.VoiceCount);
    }
}
