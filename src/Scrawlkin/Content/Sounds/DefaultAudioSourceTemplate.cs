using Kesto.Base;
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>
/// The audio object the audio service makes at start-up: a music player and an effect player over the game's
/// tables, each through its mixer group, which the player's volumes set.
/// </summary>
internal static class DefaultAudioSourceTemplate
{
    public static SceneObject Build(DefaultAudioMaster master, ResourceRegistry resources)
    {
        var template = SceneObject.CreateTemplate(nameof(DefaultAudioSource));
        var audioSource = template.AddComponent<DefaultAudioSource>();
        audioSource.BGMSource = Player(template, "BGMSource", GameMixer.Music(resources));
        audioSource.SESource = Player(template, "SESource", GameMixer.Effects(resources));
        audioSource.AudioMaster = master;
        return template;
    }

    private static AudioSource Player(SceneObject template, string name, AudioMixerGroup group)
    {
        var player = new SceneObject(name, template.Transform).AddComponent<AudioSource>();
        player.PlayOnAwake = false;
        player.OutputAudioMixerGroup = group;
        return player;
    }
}
