namespace Scrawlkin;

/// <summary>
/// Soft drum hits. Each one fades in over a couple of milliseconds and tapers linearly to silence at its end,
/// so neither edge clicks. The noise runs on from hit to hit, so two hits are never identical, yet every run is.
/// </summary>
internal sealed class Percussion
{
    private const float Onset = 0.002f;

    private NoiseSource _noise;

    public Percussion(uint seed) => _noise = new NoiseSource(seed);

    /// <summary>A round thump: a sine falling from about 160 Hz to 48 Hz.</summary>
    public void Kick(MixBuffer into, int start, float gain) =>
        Thump(into, start, gain, baseFrequency: 48f, drop: 110f, dropTime: 0.035f, decay: 0.16f, seconds: 0.35f);

    /// <summary>A sine whose pitch falls from base + drop to base while it dies away: kicks, blows, timpani.</summary>
    public void Thump(MixBuffer into, int start, float gain, float baseFrequency, float drop, float dropTime, float decay, float seconds)
    {
        const int rate = MixBuffer.SampleRate;
        var voice = into.VoiceBuffer(MixBuffer.SamplesIn(seconds));
        var dropFactor = Factor(dropTime);
        var decayFactor = Factor(decay);
        var level = 1f;
        double phase = 0;
        for (var i = 0; i < voice.Length; i++)
        {
            phase += (baseFrequency + drop) / rate;
            if (phase >= 1.0) phase -= 1.0;
            voice[i] = Wavetable.Sine.Sample(phase) * level * gain;
            drop *= dropFactor;
            level *= decayFactor;
        }
        Edges(voice);
        into.Add(start, voice);
    }

    /// <summary>A light snare: band-limited noise over a short tone.</summary>
    public void Snare(MixBuffer into, int start, float gain)
    {
        const int rate = MixBuffer.SampleRate;
        var voice = into.VoiceBuffer(MixBuffer.SamplesIn(0.22f));
        var bright = new OnePoleLowPass(5000f, rate);
        var low = new OnePoleLowPass(900f, rate);
        var noiseFactor = Factor(0.06f);
        var toneFactor = Factor(0.04f);
        float noiseLevel = 1f, toneLevel = 0.6f;
        double phase = 0;
        for (var i = 0; i < voice.Length; i++)
        {
            var shaped = bright.Process(_noise.Next());
            var band = shaped - low.Process(shaped);
            phase += 190.0 / rate;
            if (phase >= 1.0) phase -= 1.0;
            voice[i] = (band * noiseLevel + Wavetable.Sine.Sample(phase) * toneLevel) * gain;
            noiseLevel *= noiseFactor;
            toneLevel *= toneFactor;
        }
        Edges(voice);
        into.Add(start, voice);
    }

    /// <summary>A brief shaker tick, kept below the harsh top of the spectrum.</summary>
    public void Shaker(MixBuffer into, int start, float gain)
    {
        const int rate = MixBuffer.SampleRate;
        var voice = into.VoiceBuffer(MixBuffer.SamplesIn(0.07f));
        var top = new OnePoleLowPass(7000f, rate);
        var low = new OnePoleLowPass(3000f, rate);
        var decayFactor = Factor(0.02f);
        var level = gain;
        for (var i = 0; i < voice.Length; i++)
        {
            var shaped = top.Process(_noise.Next());
            voice[i] = (shaped - low.Process(shaped)) * level;
            level *= decayFactor;
        }
        Edges(voice, onset: 0.004f);
        into.Add(start, voice);
    }

    /// <summary>
    /// Noise through a two-pole low-pass whose cutoff follows a curve, shaped by a loudness curve (both of the
    /// progress from 0 to 1): whooshes, puffs and crunches.
    /// </summary>
    public void Swept(MixBuffer into, int start, float seconds, Func<float, float> cutoffAt, Func<float, float> levelAt, float gain)
    {
        const int rate = MixBuffer.SampleRate;
        var voice = into.VoiceBuffer(MixBuffer.SamplesIn(seconds));
        var first = new OnePoleLowPass(cutoffAt(0f), rate);
        var second = first;
        for (var i = 0; i < voice.Length; i++)
        {
            var progress = (float)i / voice.Length;
            var cutoff = cutoffAt(progress);
            first.SetCutoff(cutoff, rate);
            second.SetCutoff(cutoff, rate);
            voice[i] = second.Process(first.Process(_noise.Next())) * levelAt(progress) * gain;
        }
        Edges(voice);
        into.Add(start, voice);
    }

    private static float Factor(float timeConstant) => MathF.Exp(-1f / (timeConstant * MixBuffer.SampleRate));

    private static void Edges(Span<float> voice, float onset = Onset)
    {
        var onsetSamples = MixBuffer.SamplesIn(onset);
        for (var i = 0; i < voice.Length; i++)
        {
            var taper = 1f - (float)i / voice.Length;
            voice[i] *= i < onsetSamples ? taper * i / onsetSamples : taper;
        }
    }
}
