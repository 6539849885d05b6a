/*
 * Builds the clip by adding two noise sweeps, a thump and four bell notes to one non-looping mix,
 * then scaling the sum to its final peak.
 */
using Scrawlkin.Engine.Audio;

namespace Scrawlkin;

/// <summary>The ally out of smoke: a rising whoosh, a soft puff with a low bloom, then a sparkle of bells.</summary>
internal static class SummonSound
{
    private static readonly Instrument Bell = new()
    {
        Wave = Wavetable.Glass,
        Envelope = new Envelope(Attack: 0.002f, Decay: 0.25f, Sustain: 0f, Release: 0.3f),
        Cutoff = 7000f,
    };

    public static AudioClip Create()
    {
        var mix = new MixBuffer(1.3f, loops: false);
        var smoke = new Percussion(seed: 7331);

        smoke.Swept(mix, 0, seconds: 0.55f, cutoffAt: p => 300f + 3000f * p * p, levelAt: p => MathF.Min(1f, p / 0.8f), gain: 0.6f);
        // The puff starts 0.1 s before the whoosh ends at 0.55 s, so the two overlap.
        var puff = MixBuffer.SamplesIn(0.45f);
        smoke.Swept(mix, puff, seconds: 0.4f, cutoffAt: p => 200f + 1800f * (1f - p), levelAt: p => (1f - p) * (1f - p), gain: 0.9f);
        smoke.Thump(mix, puff, gain: 0.4f, baseFrequency: 70f, drop: 60f, dropTime: 0.05f, decay: 0.12f, seconds: 0.3f);

        string[] sparkle = ["G5", "B5", "D6", "G6"];
        // The last bell starts at 0.62 s and sounds 0.3 s held plus 0.3 s release, ending at 1.22
        // s, inside the 1.3 s mix.
        for (var i = 0; i < sparkle.Length; i++)
            Bell.Play(mix, MixBuffer.SamplesIn(0.5f + 0.04f * i), Pitch.Parse(sparkle[i]), heldSeconds: 0.3f, gain: 0.35f);

        mix.Normalize(0.65f);
        return mix.ToClip("SE2");
    }
}
