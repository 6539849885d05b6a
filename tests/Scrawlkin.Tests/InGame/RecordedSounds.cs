using Scrawlkin.Engine.Audio;

namespace Scrawlkin.Tests.InGame;

/// <summary>The audio output of a headless run that writes down the clips started on it, by name, in order.</summary>
internal sealed class RecordedSounds : IAudioOutput
{
    public List<string> Started { get; } = new();

    /// <summary>The sound effects started so far (the music left out), and forgets them.</summary>
    public List<string> TakeEffects()
    {
        var effects = Started.Where(name => name.StartsWith("SE", StringComparison.Ordinal)).ToList();
        Started.Clear();
        return effects;
    }

    public void Start(int voiceId, AudioClip clip, float volume, bool loop, float time) => Started.Add(clip.Name);

    public void Stop(int voiceId) { }

    public void Pause(int voiceId) { }

    public void Resume(int voiceId) { }

    public void SetVolume(int voiceId, float volume) { }
}
