namespace Scrawlkin;

/// <summary>
/// A pitched voice: a wavetable oscillator, optionally doubled slightly detuned for warmth, bent from a starting
/// offset into its pitch, with delayed vibrato, a low-pass and an envelope.
/// </summary>
internal sealed class Instrument
{
    // ln 2 / 12: for small depths, a semitone's share of the frequency.
    private const float SemitoneShare = 0.05776f;

    // Bend and vibrato change the pitch every so many samples (0.7 ms), far finer than the ear follows.
    private const int ControlPeriod = 32;

    // Below this the bend is inaudible and no longer computed.
    private const float SettledBend = 0.005f;

    public required Wavetable Wave { get; init; }

    public required Envelope Envelope { get; init; }

    public float Cutoff { get; init; } = 8000f;

    /// <summary>Cents of the second oscillator above the first; 0 plays one oscillator.</summary>
    public float DetuneCents { get; init; }

    /// <summary>Semitones above (or below, negative) the pitch the note starts at.</summary>
    public float BendSemitones { get; init; }

    /// <summary>Time constant in seconds of the glide from the bend to the pitch.</summary>
    public float BendTime { get; init; } = 0.02f;

    public float VibratoSemitones { get; init; }

    public float VibratoRate { get; init; } = 5.5f;

    /// <summary>Seconds into the note before the vibrato sets in; it then deepens over a quarter of a second.</summary>
    public float VibratoDelay { get; init; } = 0.25f;

    public void Play(MixBuffer into, int startSample, float note, float heldSeconds, float gain)
    {
        var voice = into.VoiceBuffer(Envelope.Length(heldSeconds));
        Render(voice, note, heldSeconds);
        into.Add(startSample, voice, gain);
    }

    /// <summary>One note at full level into a silent voice of <see cref="Envelope.Length"/> samples.</summary>
    public void Render(Span<float> voice, float note, float heldSeconds)
    {
        const int rate = MixBuffer.SampleRate;
        var step = (double)Pitch.Frequency(note) / rate;
        var detune = Math.Pow(2, DetuneCents / 1200.0);
        var oscillatorGain = DetuneCents != 0f ? 0.5f : 1f;
        var bend = BendSemitones;
        var bendFactor = MathF.Exp(-(float)ControlPeriod / (BendTime * rate));
        var vibratoStart = MixBuffer.SamplesIn(VibratoDelay);
        var vibratoRamp = 1f / (0.25f * rate);
        var vibratoStep = (double)VibratoRate * ControlPeriod / rate;
        double phase = 0, detunedPhase = 0, vibratoPhase = 0;

        // The pitch holds for a block of ControlPeriod samples, then the bend and vibrato move it on.
        for (var start = 0; start < voice.Length; start += ControlPeriod)
        {
            var block = voice.Slice(start, Math.Min(ControlPeriod, voice.Length - start));
            var current = ModulatedStep(start);
            phase = Wave.Add(block, phase, current, oscillatorGain);
            if (DetuneCents != 0f) detunedPhase = Wave.Add(block, detunedPhase, current * detune, oscillatorGain);
        }

        var filter = new OnePoleLowPass(Cutoff, rate);
        filter.Process(voice);
        Envelope.Apply(voice, heldSeconds);

        double ModulatedStep(int i)
        {
            var modulated = step;
            if (MathF.Abs(bend) > SettledBend)
            {
                modulated *= MathF.Pow(2f, bend / 12f);
                bend *= bendFactor;
            }
            if (VibratoSemitones != 0f && i > vibratoStart)
            {
                var depth = MathF.Min(1f, (i - vibratoStart) * vibratoRamp) * VibratoSemitones;
                modulated *= 1f + depth * SemitoneShare * Wavetable.Sine.Sample(vibratoPhase);
                vibratoPhase += vibratoStep;
                if (vibratoPhase >= 1.0) vibratoPhase -= 1.0;
            }
            return modulated;
        }
    }
}
