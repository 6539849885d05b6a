using Kesto.Base;
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>The audio object the audio service makes at start-up: a music player and an effect player over the game's tables.</summary>
internal static class DefaultAudioSourceTemplate
{
    public static SceneObject Build(DefaultAudioMaster master)
    {
        var template = SceneObject.CreateTemplate(nameof(DefaultAudioSource));
        var audioSource = template.AddComponent<DefaultAudioSource>();
        audioSource.BGMSource = Player(template, "BGMSource");
        audioSource.SESource = Player(template, "SESource");
        audioSource.AudioMaster = master;
        return template;
    }

    private static AudioSource Player(SceneObject template, string name)
    {
        var player = new SceneObject(name, template.Transform).AddComponent<AudioSource>();
        player.PlayOnAwake = false;
        return player;
    }
}
