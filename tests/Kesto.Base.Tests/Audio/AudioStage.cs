using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.Audio;

/// <summary>
/// A run with a small audio template: music 0 and 1, a music row without a clip, effects 0 and 1 and an effect
/// row without a clip. The template's players keep the engine's defaults, so what the service sets shows.
/// </summary>
internal sealed class AudioStage : IDisposable
{
    public AudioStage(bool withTemplate = true)
    {
        Runtime.Audio.Output = Playback;
        if (!withTemplate) return;
        var master = new DefaultAudioMaster(
            [new AudioData(Clip("Theme", 2.0), 0.5f), new AudioData(Clip("Boss", 1.0), 0.8f), new AudioData(null, 1f)],
            [new AudioData(Clip("Hit", 0.5), 0.7f), new AudioData(Clip("Blip", 0.2), 1f), new AudioData(null, 1f)]);
        var template = SceneObject.CreateTemplate(nameof(DefaultAudioSource));
        var audioSource = template.AddComponent<DefaultAudioSource>();
        audioSource.BGMSource = new SceneObject("Music", template.Transform).AddComponent<AudioSource>();
        audioSource.SESource = new SceneObject("Effects", template.Transform).AddComponent<AudioSource>();
        audioSource.AudioMaster = master;
        Runtime.Resources.RegisterTemplate(template);
    }

    public EngineHost Host { get; } = new();

    public EngineRuntime Runtime => Host.Runtime;

    public PlaybackLog Playback { get; } = new();

    public AudioService Service { get; } = new();

    public AudioSource Music => Service.AudioSource!.BGMSource;

    public void Dispose() => Host.Dispose();

    /// <summary>A mono clip at 1 kHz: a quiet saw, so the samples are not all alike.</summary>
    private static AudioClip Clip(string name, double seconds)
    {
        var samples = new float[(int)Math.Round(seconds * 1000)];
        for (var i = 0; i < samples.Length; i++) samples[i] = (i % 20) / 40f - 0.25f;
        return new AudioClip(name, samples, 1, 1000);
    }
}
