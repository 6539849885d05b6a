/*
 * Holds the synthesised game clips to measured limits: format, length, loudness, centring,
 * high-frequency energy and, for the effects, silent ends. The Clips table supplies the limits,
 * one row per clip, and SignalAnalysis does the measuring. The last test checks the high-frequency
 * measure itself on two signals whose answer is known.
 */
namespace Scrawlkin.Tests.Sounds;

public class ClipLevelTests
{
    // Length in seconds, loudness as RMS, and the share of energy above 5 kHz that still sounds soft.
    public static TheoryData<string, double, double, double, double, double> Clips => new()
    {
        { GameSounds.Bgm0Path, 30, 40, 0.10, 0.30, 0.002 },
        { GameSounds.TapPath, 0.03, 0.15, 0.05, 0.30, 0.01 },
        { GameSounds.PowerUpPath, 0.3, 0.8, 0.05, 0.30, 0.01 },
        { GameSounds.SummonPath, 0.6, 1.6, 0.05, 0.30, 0.01 },
        { GameSounds.HitPath, 0.1, 0.35, 0.05, 0.30, 0.01 },
        { GameSounds.WinPath, 1.2, 3.0, 0.05, 0.30, 0.01 },
        // Played ten times a second while the gold counts up: it must be over before the next one.
        { GameSounds.CoinPath, 0.08, 0.2, 0.05, 0.30, 0.01 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_mono_44_1_kHz_of_a_fitting_length_clearly_heard_below_full_scale_centred_and_soft_at_the_top(
        string path, double shortest, double longest, double quietest, double loudest, double highShare)
    {
        var clip = SynthesisedClips.Get(path);
        Assert.Equal(44100, clip.Frequency);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, shortest, longest);

        var samples = clip.Samples;
        Assert.InRange(SignalAnalysis.Peak(samples), 0.3f, 0.9f);
        Assert.InRange(SignalAnalysis.Rms(samples), quietest, loudest);
        // A mean away from zero is a constant offset, which takes up headroom and can click when
        // the clip starts or stops.
        Assert.InRange(SignalAnalysis.Mean(samples), -0.002, 0.002);
        Assert.InRange(SignalAnalysis.ShareAbove(samples, clip.Frequency, 5000f), 0, highShare);
    }

    /// <summary>
    /// The music is not in this list, as LoopSeamTests requires it to sound at both ends.
    /// </summary>
    [Theory]
    [InlineData(GameSounds.TapPath)]
    [InlineData(GameSounds.PowerUpPath)]
    [InlineData(GameSounds.SummonPath)]
    [InlineData(GameSounds.HitPath)]
    [InlineData(GameSounds.WinPath)]
    [InlineData(GameSounds.CoinPath)]
    public void Effects_start_from_silence_and_have_died_away_by_their_last_sample(string path)
    {
        var samples = SynthesisedClips.Get(path).Samples;
        Assert.Equal(0f, samples[0]);
        // At 44.1 kHz, 220 samples are the last 5 ms; the very last one has a tighter limit,
        // because a cut from there to silence is a step.
        Assert.InRange(SignalAnalysis.Peak(samples[^220..]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.0005f);
    }

    [Fact]
    public void The_high_share_measure_tells_hiss_from_a_tone()
    {
        var noise = new NoiseSource(5);
        var hiss = new float[44100];
        var tone = new float[44100];
        for (var i = 0; i < hiss.Length; i++)
        {
            hiss[i] = 0.5f * noise.Next();
            tone[i] = 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / 44100f);
        }
        // Noise spread evenly up to 22050 Hz has (22050 - 5000) / 22050, about 77 %, of its energy
        // above 5 kHz. The tone lies three and a half octaves below that corner, where the filter
        // leaves next to nothing.
        Assert.InRange(SignalAnalysis.ShareAbove(hiss, 44100, 5000f), 0.6, 0.9);
        Assert.InRange(SignalAnalysis.ShareAbove(tone, 44100, 5000f), 0, 1e-4);
    }
}
