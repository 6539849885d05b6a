/*
 * Checks how an audio clip derives its length, rejects unusable input and guards its sample data.
 * The tests build clips straight from arrays, with no engine host.
 */
using Scrawlkin.Engine.Audio;

namespace Scrawlkin.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Frames are samples divided by channels, and seconds are frames divided by frequency: 44100
    /// stereo samples make 22050 frames, or 0.5 s at 44100 Hz.
    /// </summary>
    [Theory]
    [InlineData(1, 44100, 44100, 1.0)]
    [InlineData(2, 44100, 44100, 0.5)]
    [InlineData(2, 22050, 6, 3 / 22050.0)]
    public void Length_counts_frames_not_interleaved_samples(int channels, int frequency, int sampleCount, double seconds)
    {
        var clip = new AudioClip("Tone", new float[sampleCount], channels, frequency);

        Assert.Equal(sampleCount / channels, clip.Frames);
        Assert.Equal(seconds, clip.LengthAsDouble, 12);
        Assert.Equal(sampleCount, clip.Samples.Length);
    }

    /// <summary>
    /// Each row gives the clip name, the samples, channels and frequency, and a piece of the
    /// expected message. The last row has three samples for two channels, which leaves a frame
    /// incomplete.
    /// </summary>
    public static TheoryData<string, float[], int, int, string> BadClips => new()
    {
        { "no samples", [], 1, 44100, "no samples" },
        { "NaN", [0f, float.NaN, 0f], 1, 44100, "not a number" },
        { "infinite", [float.PositiveInfinity], 1, 44100, "not a number" },
        { "zero frequency", [0f], 1, 0, "sample rate" },
        { "negative frequency", [0f], 1, -8000, "sample rate" },
        { "no channels", [0f], 0, 44100, "channel" },
        { "half a stereo frame", [0f, 0f, 0f], 2, 44100, "whole number" },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void Bad_input_fails_at_creation_with_a_message_naming_the_clip(string name, float[] samples, int channels, int frequency, string expected)
    {
        // ThrowsAny also accepts exceptions derived from ArgumentException.
        var error = Assert.ThrowsAny<ArgumentException>(() => new AudioClip(name, samples, channels, frequency));

        Assert.Contains(name, error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void The_clip_keeps_its_own_copy_of_the_samples()
    {
        var buffer = new[] { 0.1f, 0.2f };
        var clip = new AudioClip("Blip", buffer, 1, 8000);
        // Changes the caller's array after creation; the clip must still return 0.1.
        buffer[0] = 0.9f;

        Assert.Equal(0.1f, clip.Samples[0]);
    }
}
