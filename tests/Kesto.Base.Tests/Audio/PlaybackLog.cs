using System.Globalization;
using Scrawlkin.Engine.Audio;

namespace Kesto.Base.Tests.Audio;

/// <summary>A sound device that writes down every voice it is told to start, the way a listener would name it.</summary>
internal sealed class PlaybackLog : IAudioOutput
{
    public List<string> Started { get; } = new();

    public void Start(int voiceId, AudioClip clip, float volume, bool loop, float time) =>
        Started.Add(string.Create(CultureInfo.InvariantCulture, $"{clip.Name} at {volume:0.##}{(loop ? " looping" : "")}"));

    public void Stop(int voiceId) { }

    public void Pause(int voiceId) { }

    public void Resume(int voiceId) { }

    public void SetVolume(int voiceId, float volume) { }
}
