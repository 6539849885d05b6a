using Scrawlkin.Engine.Audio;

namespace Kesto.Base;

/// <summary>One row of an audio table: a clip, possibly none, and the volume it plays at.</summary>
public sealed class AudioData
{
    private readonly AudioClip? _clip;
    private readonly float volume;

    /// <param name="volume">0 to 1.</param>
    public AudioData(AudioClip? clip, float volume)
    {
        _clip = clip;
        this.volume = volume;
    }

    public AudioClip? Clip => _clip;

    public float Volume => volume;
}
