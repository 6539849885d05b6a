namespace Scrawlkin;

/// <summary>
/// Loudness over a note's life: a linear attack from silence, an exponential decay towards the sustain level
/// while held, then a release down to silence. Every note starts and ends at zero, so none clicks.
/// </summary>
/// <param name="Attack">Seconds from silence to full level.</param>
/// <param name="Decay">Time constant in seconds of the fall from full to the sustain level; 0 goes straight to it.</param>
/// <param name="Sustain">Level, 0 to 1, held after the decay.</param>
/// <param name="Release">Seconds from the level at release to silence.</param>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Samples a note held for the given time sounds, release included.</summary>
    public int Length(float held) => MixBuffer.SamplesIn(held + Release);

    /// <summary>Shapes a voice of <see cref="Length"/> samples in place.</summary>
    public void Apply(Span<float> voice, float held)
    {
        var heldSamples = Math.Min(voice.Length, MixBuffer.SamplesIn(held));
        var attackSamples = MixBuffer.SamplesIn(Attack);
        // The decay runs as a per-sample factor on what is left above the sustain level.
        var decayFactor = Decay > 0f ? MathF.Exp(-1f / (Decay * MixBuffer.SampleRate)) : 0f;
        var aboveSustain = 1f;
        var level = 0f;
        for (var i = 0; i < heldSamples; i++)
        {
            if (i < attackSamples) level = (float)i / attackSamples;
            else
            {
                level = Sustain + (1f - Sustain) * aboveSustain;
                aboveSustain *= decayFactor;
            }
            voice[i] *= level;
        }

        var releaseSamples = voice.Length - heldSamples;
        for (var i = 0; i < releaseSamples; i++)
        {
            var fall = 1f - (float)i / releaseSamples;
            voice[heldSamples + i] *= level * fall * fall;
        }
    }
}
