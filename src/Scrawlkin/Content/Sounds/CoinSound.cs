using Scrawlkin.Engine.Audio;

namespace Scrawlkin;

/// <summary>One coin landing on the counter: a bright two-note blip up a fourth, short enough to repeat ten times a second.</summary>
internal static class CoinSound
{
    private static readonly Instrument First = new()
    {
        Wave = Wavetable.SoftSquare,
        Envelope = new Envelope(Attack: 0.001f, Decay: 0f, Sustain: 1f, Release: 0.01f),
        Cutoff = 7000f,
    };

    private static readonly Instrument Second = new()
    {
        Wave = Wavetable.SoftSquare,
        Envelope = new Envelope(Attack: 0.001f, Decay: 0.06f, Sustain: 0.3f, Release: 0.05f),
        Cutoff = 7000f,
    };

    public static AudioClip Create()
    {
        var mix = new MixBuffer(0.16f, loops: false);
        First.Play(mix, 0, Pitch.Parse("B5"), heldSeconds: 0.04f, gain: 1f);
        Second.Play(mix, MixBuffer.SamplesIn(0.045f), Pitch.Parse("E6"), heldSeconds: 0.05f, gain: 1f);
        mix.Normalize(0.45f);
        return mix.ToClip("SE5");
    }
}
