/*
 * Turns each call on the audio output into one line of text and appends it to a list, so a test
 * can compare order and arguments together.
 */
using System.Globalization;
using Scrawlkin.Engine.Audio;

namespace Scrawlkin.Engine.Tests.Audio;

/// <summary>An output that writes down every call it gets, in order.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// The invariant culture keeps the decimal point a dot on any machine, and numbers get at most
    /// three decimals, as in "start 7 Hit volume 0.5 at 0".
    /// </summary>
    public void Start(int voiceId, AudioClip clip, float volume, bool loop, float time) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"start {voiceId} {clip.Name} volume {volume:0.###}{(loop ? " loop" : "")} at {time:0.###}"));

    public void Stop(int voiceId) => Calls.Add($"stop {voiceId}");

    public void Pause(int voiceId) => Calls.Add($"pause {voiceId}");

    public void Resume(int voiceId) => Calls.Add($"resume {voiceId}");

    public void SetVolume(int voiceId, float volume) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"volume {voiceId} {volume:0.###}"));
}
