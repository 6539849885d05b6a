/*
 * Checks how the audio service starts: Initialize fails when the template is missing, and the
 * static facade registers a service on first use. Each AudioStage is one run of the engine, and
 * disposing it ends that run.
 */
using Scrawlkin.Engine.Logging;
using AudioFacade = Kesto.Base.Audio;

namespace Kesto.Base.Tests.Audio;

public class AudioStartupTests
{
    [Fact]
    public void Without_the_audio_template_Initialize_fails_and_the_service_stays_silent()
    {
        using var stage = new AudioStage(withTemplate: false);

        var failure = Assert.Throws<InvalidOperationException>(stage.Service.Initialize);

        Assert.Contains("Prefabs/DefaultAudioSource", failure.Message);
        Assert.False(stage.Service.IsInitialized);
        // After the failed start a request is dropped without a warning, as it is before
        // Initialize.
        stage.Service.PlayBGM(0);
        Assert.Empty(stage.Host.Log.Messages(LogLevel.Warning));
        Assert.Empty(stage.Playback.Started);
    }

    [Fact]
    public void The_facade_registers_one_audio_service_per_run_on_first_use()
    {
        // Declared outside the block so that it outlives its run and can be compared with the next
        // one's service.
        IAudioService first;
        using (var stage = new AudioStage())
        {
            Assert.False(ServiceLocator.Instance.HasService<IAudioService>());
            first = AudioFacade.Instance;
            Assert.IsType<AudioService>(first);
            Assert.Same(first, AudioFacade.Instance);
            Assert.Same(first, ServiceLocator.Instance.GetService<IAudioService>());
            first.Initialize();
        }

        using var next = new AudioStage();
        var second = AudioFacade.Instance;
        Assert.NotSame(first, second);
        // The first service was initialized and this one was not, so nothing has leaked over from
        // the earlier run.
        Assert.Null(second.AudioSource);
    }
}
