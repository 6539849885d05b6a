using Kesto.Base;

namespace Scrawlkin.Tests;

/// <summary>An audio service that keeps the sound effects asked of it, in order, and plays nothing.</summary>
internal sealed class RecordingAudio : IAudioService
{
    public List<int> Effects { get; } = new();

    public DefaultAudioSource? AudioSource => null;

    public Type GetServiceType() => typeof(IAudioService);

    public void Initialize() { }

    public void PlayBGM(int bgmId) { }

    public void PlaySE(int seId) => Effects.Add(seId);
}
