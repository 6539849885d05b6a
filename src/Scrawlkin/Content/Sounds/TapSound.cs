using Scrawlkin.Engine.Audio;

namespace Scrawlkin;

/// <summary>A soft, round pop for the fight and refresh buttons: a tone that drops quickly into G5 and dies away.</summary>
internal static class TapSound
{
    private static readonly Instrument Pop = new()
    {
        Wave = new Wavetable(1f, 0.3f),
        Envelope = new Envelope(Attack: 0.001f, Decay: 0.025f, Sustain: 0f, Release: 0.03f),
        BendSemitones = 9f,
        BendTime = 0.012f,
        Cutoff = 6000f,
    };

    public static AudioClip Create()
    {
        var mix = new MixBuffer(0.08f, loops: false);
        Pop.Play(mix, 0, Pitch.Parse("G5"), heldSeconds: 0.04f, gain: 1f);
        mix.Normalize(0.55f);
        return mix.ToClip("SE0");
    }
}
