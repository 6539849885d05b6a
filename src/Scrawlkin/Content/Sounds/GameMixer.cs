using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>The two mixer groups the game's sound plays through, one each for the music and the effects, one pair per run.</summary>
public static class GameMixer
{
    public const string MusicPath = "Audio/Mixer/Music";
    public const string EffectsPath = "Audio/Mixer/Effects";

    public static AudioMixerGroup Music(ResourceRegistry resources) => resources.GetOrAdd(MusicPath, static () => new AudioMixerGroup("Music"));

    public static AudioMixerGroup Effects(ResourceRegistry resources) => resources.GetOrAdd(EffectsPath, static () => new AudioMixerGroup("Effects"));
}
