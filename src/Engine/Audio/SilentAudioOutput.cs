namespace Scrawlkin.Engine.Audio;

/// <summary>The output of a run without a sound device: the voices still run in the model, nobody hears them.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();

    private SilentAudioOutput() { }

    public void Start(int voiceId, AudioClip clip, float volume, bool loop, float time) { }

    public void Stop(int voiceId) { }

    public void Pause(int voiceId) { }

    public void Resume(int voiceId) { }

    public void SetVolume(int voiceId, float volume) { }
}
