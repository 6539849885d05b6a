namespace Scrawlkin.Engine.Audio;

/// <summary>
/// Where the audio model's voices are heard: the sound device of the window backend. Every call names a voice
/// by an id that is never reused. The model keeps its own clock, so an output only follows orders: Stop also
/// arrives for voices that reached their end, so the device can let go of them.
/// </summary>
public interface IAudioOutput
{
    /// <param name="time">Seconds into the clip to start from.</param>
    void Start(int voiceId, AudioClip clip, float volume, bool loop, float time);

    void Stop(int voiceId);

    void Pause(int voiceId);

    void Resume(int voiceId);

    void SetVolume(int voiceId, float volume);
}
