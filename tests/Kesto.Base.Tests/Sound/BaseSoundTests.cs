/*
 * Checks the fixed list of interface sounds, their ids and lookup by name, and that playing them
 * starts no playback and logs nothing.
 */
using Kesto.Base.Sound;
using Kesto.Base.Tests.Audio;

namespace Kesto.Base.Tests.Sound;

public class BaseSoundTests
{
    [Fact]
    public void The_interface_sounds_are_five_named_values_counted_from_0()
    {
        Assert.Equal(
            ["0 Tap", "1 Negative", "2 Positive", "3 Back", "4 Popup"],
            BaseSound.GetValues().Select(s => $"{s.Id} {s.Name}"));
        Assert.Same(BaseSound.Back, BaseSound.GetValue("Back"));
    }

    [Fact]
    public void Every_interface_sound_plays_silently_even_with_the_audio_service_ready()
    {
        using var stage = new AudioStage();
        stage.Service.Initialize();

        // The appended null makes a missing sound part of the rule: both calls must accept it, and
        // the asynchronous one must return an already completed task. The service is initialised
        // first, so silence cannot come from an unready service.
        foreach (var sound in BaseSound.GetValues().Append(null))
        {
            sound.PlaySE();
            Assert.True(sound.PlaySeAsync().IsCompletedSuccessfully);
        }

        Assert.Empty(stage.Playback.Started);
        Assert.Empty(stage.Host.Log.Entries);
    }
}
