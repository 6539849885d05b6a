namespace Scrawlkin;

/// <summary>
/// One cycle of a tone built from a few harmonics, read by phase. Few harmonics keep even the top notes well
/// below the Nyquist frequency, so nothing aliases and nothing sounds harsh.
/// </summary>
internal sealed class Wavetable
{
    private const int Size = 2048;

    // One guard point past the end so the interpolation never wraps.
    private readonly float[] _table = new float[Size + 1];

    /// <param name="harmonics">Amplitude of the fundamental, then of the 2nd, 3rd... harmonic.</param>
    public Wavetable(params float[] harmonics)
    {
        var peak = 0f;
        for (var i = 0; i < Size; i++)
        {
            var sum = 0.0;
            for (var h = 0; h < harmonics.Length; h++)
                sum += harmonics[h] * Math.Sin(2.0 * Math.PI * (h + 1) * i / Size);
            _table[i] = (float)sum;
            peak = MathF.Max(peak, MathF.Abs(_table[i]));
        }
        for (var i = 0; i < Size; i++) _table[i] /= peak;
        _table[Size] = _table[0];
    }

    public static readonly Wavetable Sine = new(1f);

    /// <summary>Breathy and round: the melody.</summary>
    public static readonly Wavetable Flute = new(1f, 0.22f, 0.1f, 0.04f);

    /// <summary>Hollow odd harmonics, softened: chord stabs and blips.</summary>
    public static readonly Wavetable SoftSquare = new(1f, 0f, 0.3f, 0f, 0.14f, 0f, 0.07f);

    /// <summary>All harmonics falling off: warm pads and brass.</summary>
    public static readonly Wavetable SoftSaw = new(1f, 0.5f, 0.33f, 0.22f, 0.15f, 0.1f, 0.06f);

    /// <summary>Strong low harmonics so a bass line is heard on small speakers too.</summary>
    public static readonly Wavetable RoundBass = new(1f, 0.55f, 0.25f, 0.1f);

    /// <summary>Sine with a touch of 3rd and 5th: glassy bells.</summary>
    public static readonly Wavetable Glass = new(1f, 0f, 0.25f, 0f, 0.08f);

    /// <summary>Adds the wave at a fixed pitch to a block of samples; returns the phase after the block.</summary>
    /// <param name="phase">Cycles, in [0, 1).</param>
    /// <param name="step">Cycles per sample: frequency / sample rate, below 1.</param>
    public double Add(Span<float> block, double phase, double step, float gain)
    {
        var table = _table;
        for (var i = 0; i < block.Length; i++)
        {
            var position = phase * Size;
            var index = (int)position;
            var a = table[index];
            block[i] += (a + (table[index + 1] - a) * (float)(position - index)) * gain;
            phase += step;
            if (phase >= 1.0) phase -= 1.0;
        }
        return phase;
    }

    /// <param name="phase">Cycles, in [0, 1).</param>
    public float Sample(double phase)
    {
        var position = phase * Size;
        var index = (int)position;
        var fraction = (float)(position - index);
        var a = _table[index];
        return a + (_table[index + 1] - a) * fraction;
    }
}
