namespace Scrawlkin.Engine.Audio;

/// <summary>One clip sounding for a source: its main clip or a one-shot. Pooled by the audio world.</summary>
internal sealed class AudioVoice
{
    public int Id;
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public float VolumeScale;
    public bool Loop;
    public bool IsOneShot;
    public bool Paused;
    public double Time;

    public float Volume => Source.Volume * VolumeScale * (Source.OutputAudioMixerGroup?.Gain ?? 1f);
}
