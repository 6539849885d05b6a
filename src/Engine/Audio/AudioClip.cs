namespace Scrawlkin.Engine.Audio;

/// <summary>
/// A sound as PCM: float samples in [-1, 1], interleaved by channel. Immutable once made; the samples are copied
/// so the code that synthesised them can reuse its buffer.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <exception cref="ArgumentException">No samples, a sample that is not a finite number, a count that does not divide by the channels.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A channel count or frequency that is not positive.</exception>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}' needs at least one channel");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Clip '{name}' needs a positive sample rate");
        if (samples.IsEmpty) throw new ArgumentException($"Clip '{name}' has no samples", nameof(samples));
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}' has {samples.Length} samples, not a whole number of {channels}-channel frames", nameof(samples));
        for (var i = 0; i < samples.Length; i++)
            if (!float.IsFinite(samples[i])) throw new ArgumentException($"Clip '{name}' has a sample that is not a number ({samples[i]}) at index {i}", nameof(samples));

        Name = name;
        _samples = samples.ToArray();
        Channels = channels;
        Frequency = frequency;
        Frames = samples.Length / channels;
        LengthAsDouble = (double)Frames / frequency;
    }

    public string Name { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    /// <summary>Seconds.</summary>
    public float Length => (float)LengthAsDouble;

    public double LengthAsDouble { get; }

    public override string ToString() => Name;
}
