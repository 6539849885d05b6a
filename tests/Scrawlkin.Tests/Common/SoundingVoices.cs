using Scrawlkin.Engine.Audio;

namespace Scrawlkin.Tests.Common;

/// <summary>The audio output of a headless run that keeps each voice's clip, volume and pause, as a sound device would hear them.</summary>
internal sealed class SoundingVoices : IAudioOutput
{
    public sealed class Voice(AudioClip clip, float volume)
    {
        public AudioClip Clip { get; } = clip;
        public float Volume { get; set; } = volume;
        public bool Paused { get; set; }
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Dictionary<AudioClip, float> _startVolumes = new(ReferenceEqualityComparer.Instance);

    /// <summary>The volume <paramref name="clip"/> was last started at, also when it has ended since (a one-shot).</summary>
    public float? StartedAt(AudioClip? clip) => clip is not null && _startVolumes.TryGetValue(clip, out var volume) ? volume : null;

    /// <summary>The voice started last for <paramref name="clip"/> that is still sounding, if any.</summary>
    public Voice? Of(AudioClip? clip) => _voices.Where(v => v.Value.Clip == clip).OrderBy(v => v.Key).Select(v => v.Value).LastOrDefault();

    public void Start(int voiceId, AudioClip clip, float volume, bool loop, float time)
    {
        _voices[voiceId] = new Voice(clip, volume);
        _startVolumes[clip] = volume;
    }

    public void Stop(int voiceId) => _voices.Remove(voiceId);

    public void Pause(int voiceId) => _voices[voiceId].Paused = true;

    public void Resume(int voiceId) => _voices[voiceId].Paused = false;

    public void SetVolume(int voiceId, float volume) => _voices[voiceId].Volume = volume;
}
