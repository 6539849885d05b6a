using Scrawlkin.Engine.Audio;

namespace Scrawlkin;

/// <summary>A short brass call for a win: a triplet run up to G5, then a held C6 over a C major chord and a timpani hit.</summary>
internal static class WinFanfare
{
    private static readonly Tempo Tempo = new(160f);

    private static readonly Instrument Brass = new()
    {
        Wave = Wavetable.SoftSaw,
        Envelope = new Envelope(Attack: 0.025f, Decay: 0.25f, Sustain: 0.75f, Release: 0.15f),
        Cutoff = 3200f,
        BendSemitones = -0.5f,
        BendTime = 0.03f,
        VibratoSemitones = 0.2f,
        VibratoDelay = 0.3f,
    };

    public static AudioClip Create()
    {
        var mix = new MixBuffer(2f, loops: false);
        var band = new Sequencer(mix, Tempo);
        band.Play(Brass, Score.Parse("G4:.3333 C5:.3333 E5:.3334 G5:1 C6:3"), gain: 0.5f);
        // The chord under the top note, two beats in.
        band.Play(Brass, 2, Pitch.Parse("E5"), 2.7, gain: 0.16f);
        band.Play(Brass, 2, Pitch.Parse("G4"), 2.7, gain: 0.16f);
        band.Play(Brass, 2, Pitch.Parse("C4"), 2.7, gain: 0.2f);
        new Percussion(seed: 808).Thump(mix, Tempo.Sample(2), gain: 0.45f, baseFrequency: 65f, drop: 40f, dropTime: 0.05f, decay: 0.3f, seconds: 0.6f);
        mix.Normalize(0.7f);
        return mix.ToClip("SE4");
    }
}
