using Scrawlkin.Engine.Audio;

namespace Scrawlkin;

/// <summary>
/// A mono mix being built. A looping buffer wraps what sounds past its end back onto its start, exactly as the
/// player will hear it when the loop comes round, so the seam is as smooth as any other point of the mix.
/// A one-shot buffer drops what falls past its end.
/// </summary>
internal sealed class MixBuffer
{
    public const int SampleRate = 44100;

    private readonly float[] _samples;
    private float[] _voice = new float[SampleRate];

    public MixBuffer(float seconds, bool loops)
    {
        _samples = new float[SamplesIn(seconds)];
        Loops = loops;
    }

    public bool Loops { get; }

    public int Length => _samples.Length;

    public ReadOnlySpan<float> Samples => _samples;

    public static int SamplesIn(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>A cleared scratch buffer to render one voice into before adding it; the next call reuses it.</summary>
    public Span<float> VoiceBuffer(int length)
    {
        if (_voice.Length < length) _voice = new float[Math.Max(length, _voice.Length * 2)];
        var voice = _voice.AsSpan(0, length);
        voice.Clear();
        return voice;
    }

    public void Add(int start, ReadOnlySpan<float> voice, float gain = 1f)
    {
        if (start >= _samples.Length)
        {
            if (!Loops) return;
            start %= _samples.Length;
        }
        var direct = Math.Min(voice.Length, _samples.Length - start);
        SampleSpans.Accumulate(_samples.AsSpan(start, direct), voice[..direct], gain);
        if (!Loops) return;
        // Whatever runs past the end comes round to the start, however long it is.
        for (var done = direct; done < voice.Length; done += _samples.Length)
        {
            var part = Math.Min(voice.Length - done, _samples.Length);
            SampleSpans.Accumulate(_samples.AsSpan(0, part), voice.Slice(done, part), gain);
        }
    }

    /// <summary>Adds another mix, moved later by a number of samples and scaled: echoes.</summary>
    public void Add(MixBuffer other, int delay, float gain) => Add(delay, other._samples, gain);

    /// <summary>Scales the mix so its loudest sample has the given magnitude.</summary>
    public void Normalize(float peak)
    {
        var loudest = SampleSpans.Peak(_samples);
        if (loudest > 0f) SampleSpans.Scale(_samples, peak / loudest);
    }

    public AudioClip ToClip(string name) => new(name, _samples, 1, SampleRate);
}
