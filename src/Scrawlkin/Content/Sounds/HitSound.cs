using Scrawlkin.Engine.Audio;

namespace Scrawlkin;

/// <summary>A short punchy blow: a falling thump under a dull crunch of noise.</summary>
internal static class HitSound
{
    public static AudioClip Create()
    {
        var mix = new MixBuffer(0.2f, loops: false);
        var blow = new Percussion(seed: 4242);
        blow.Thump(mix, 0, gain: 1f, baseFrequency: 100f, drop: 180f, dropTime: 0.02f, decay: 0.06f, seconds: 0.2f);
        blow.Swept(mix, 0, seconds: 0.12f, cutoffAt: p => 2500f - 1900f * p, levelAt: p => (1f - p) * (1f - p) * (1f - p), gain: 1.2f);
        mix.Normalize(0.7f);
        return mix.ToClip("SE3");
    }
}
