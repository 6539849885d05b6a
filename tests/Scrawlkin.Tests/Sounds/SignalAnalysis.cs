namespace Scrawlkin.Tests.Sounds;

/// <summary>Measurements of mono PCM that stand in for listening.</summary>
internal static class SignalAnalysis
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    public static double Mean(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples) sum += s;
        return sum / samples.Length;
    }

    /// <summary>
    /// How much the wave bends where the loop's end meets its start, against how much it bends anywhere within a
    /// window either side: the largest second difference across the seam divided by the largest one near it. A
    /// smooth seam is below 1; a jump in value or in slope stands out above.
    /// </summary>
    public static double SeamBendRatio(ReadOnlySpan<float> loop, int window)
    {
        var n = loop.Length;
        float Bend(ReadOnlySpan<float> x, int i) => MathF.Abs(x[(i - 1 + n) % n] - 2 * x[i] + x[(i + 1) % n]);

        var seam = MathF.Max(Bend(loop, 0), Bend(loop, n - 1));
        var near = 1e-9f;
        for (var i = 1; i < window; i++) near = MathF.Max(near, MathF.Max(Bend(loop, i), Bend(loop, n - 1 - i)));
        return seam / near;
    }

    /// <summary>Share of the signal's energy above the frequency, measured after a steep high-pass.</summary>
    public static double ShareAbove(ReadOnlySpan<float> samples, int sampleRate, float frequency)
    {
        // Two cascaded second-order Butterworth high-pass sections: 24 dB per octave below the corner.
        var first = Biquad.HighPass(frequency, sampleRate);
        var second = Biquad.HighPass(frequency, sampleRate);
        double high = 0, all = 0;
        foreach (var s in samples)
        {
            var h = second.Process(first.Process(s));
            high += h * h;
            all += (double)s * s;
        }
        return high / all;
    }

    /// <summary>
    /// The strongest semitone (60 = C4) in a window, searched from C3 to C8 with a Hann-windowed Goertzel filter
    /// per semitone; null when the window is near silence.
    /// </summary>
    public static int? DominantKey(ReadOnlySpan<float> window, int sampleRate)
    {
        if (Rms(window) < 0.01) return null;
        var best = 0.0;
        var bestKey = 0;
        for (var key = 48; key <= 108; key++)
        {
            var power = Power(window, sampleRate, 440.0 * Math.Pow(2, (key - 69) / 12.0));
            if (power > best) (best, bestKey) = (power, key);
        }
        return bestKey;
    }

    /// <summary>The clip's melody: the dominant key every 10 ms over 40 ms windows, runs merged into (key, seconds) notes.</summary>
    public static List<(int Key, double Seconds)> KeyTrack(ReadOnlySpan<float> samples, int sampleRate)
    {
        var hop = sampleRate / 100;
        var size = sampleRate / 25;
        var notes = new List<(int Key, double Seconds)>();
        for (var start = 0; start + size <= samples.Length; start += hop)
        {
            if (DominantKey(samples.Slice(start, size), sampleRate) is not { } key) continue;
            if (notes.Count > 0 && notes[^1].Key == key) notes[^1] = (key, notes[^1].Seconds + 0.01);
            else notes.Add((key, 0.01));
        }
        return notes;
    }

    private static double Power(ReadOnlySpan<float> window, int sampleRate, double frequency)
    {
        var coefficient = 2 * Math.Cos(2 * Math.PI * frequency / sampleRate);
        double previous = 0, beforePrevious = 0;
        for (var i = 0; i < window.Length; i++)
        {
            var hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (window.Length - 1));
            var current = window[i] * hann + coefficient * previous - beforePrevious;
            beforePrevious = previous;
            previous = current;
        }
        return previous * previous + beforePrevious * beforePrevious - coefficient * previous * beforePrevious;
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public static Biquad HighPass(double frequency, int sampleRate)
        {
            var w = 2 * Math.PI * frequency / sampleRate;
            var alpha = Math.Sin(w) / Math.Sqrt(2);
            var cos = Math.Cos(w);
            var a0 = 1 + alpha;
            return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
        }

        public double Process(double x)
        {
            var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }
}
