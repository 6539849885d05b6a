using Scrawlkin.Engine.Audio;

namespace Scrawlkin;

/// <summary>A quick rising arpeggio that lands on a held top note with a little echo: a level bought.</summary>
internal static class PowerUpSound
{
    // A beat of 55 ms.
    private static readonly Tempo Tempo = new(60f / 0.055f);

    private static readonly Instrument Blip = new()
    {
        Wave = Wavetable.SoftSquare,
        Envelope = new Envelope(Attack: 0.003f, Decay: 0.15f, Sustain: 0.6f, Release: 0.08f),
        Cutoff = 4500f,
        BendSemitones = -3f,
        BendTime = 0.015f,
        VibratoSemitones = 0.2f,
        VibratoRate = 7f,
        VibratoDelay = 0.06f,
    };

    public static AudioClip Create()
    {
        var mix = new MixBuffer(0.6f, loops: false);
        var dry = new MixBuffer(0.6f, loops: false);
        new Sequencer(dry, Tempo).Play(Blip, Score.Parse("C5:1 E5:1 G5:1 C6:1 E6:3.3"), gain: 1f);
        mix.Add(dry, delay: 0, gain: 1f);
        mix.Add(dry, MixBuffer.SamplesIn(0.09f), gain: 0.3f);
        mix.Normalize(0.6f);
        return mix.ToClip("SE1");
    }
}
