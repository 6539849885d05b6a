using Scrawlkin.Engine.Audio;

namespace Scrawlkin.Engine.Tests.Audio;

internal static class Clips
{
    public const int Frequency = 1000;

    /// <summary>A mono clip of the given length, a quiet saw so the samples are not all alike.</summary>
    public static AudioClip Of(string name, double seconds)
    {
        var samples = new float[(int)Math.Round(seconds * Frequency)];
        for (var i = 0; i < samples.Length; i++) samples[i] = (i % 20) / 40f - 0.25f;
        return new AudioClip(name, samples, 1, Frequency);
    }
}
