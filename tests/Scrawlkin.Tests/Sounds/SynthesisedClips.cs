using Scrawlkin.Engine.Audio;

namespace Scrawlkin.Tests.Sounds;

/// <summary>Each game clip synthesised once for the whole test run; clips are immutable, so tests can share them.</summary>
internal static class SynthesisedClips
{
    private static readonly Dictionary<string, Lazy<AudioClip>> Clips =
        GameSounds.Clips.ToDictionary(c => c.Path, c => new Lazy<AudioClip>(c.Create));

    public static AudioClip Get(string path) => Clips[path].Value;
}
