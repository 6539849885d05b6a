namespace Scrawlkin.Tests.Sounds;

public class LoopSeamTests
{
    private const int Window = 441;

    // Smooth: the wave bends across the seam no more sharply than it does somewhere within 10 ms of it.
    private const double Smooth = 1.0;

    [Fact]
    public void The_music_flows_from_its_last_sample_into_its_first_as_smoothly_as_anywhere_near_the_seam()
    {
        var clip = SynthesisedClips.Get(GameSounds.Bgm0Path);
        Assert.InRange(SignalAnalysis.SeamBendRatio(clip.Samples, Window), 0, Smooth);
    }

    [Fact]
    public void The_music_is_not_quiet_at_the_seam_so_the_loop_has_no_gap()
    {
        var samples = SynthesisedClips.Get(GameSounds.Bgm0Path).Samples;
        var whole = SignalAnalysis.Rms(samples);
        Assert.InRange(SignalAnalysis.Rms(samples[..4410]), whole / 3, whole * 3);
        Assert.InRange(SignalAnalysis.Rms(samples[^4410..]), whole / 3, whole * 3);
    }

    // A long note struck just before the end: the same mix, once wrapped round as a loop, once cut off.
    [Theory]
    [InlineData(true, 0, Smooth)]
    [InlineData(false, 10 * Smooth, double.MaxValue)]
    public void A_note_that_rings_past_the_end_comes_round_to_the_start_of_a_loop(bool loops, double least, double most)
    {
        var mix = new MixBuffer(1f, loops);
        var organ = new Instrument { Wave = Wavetable.SoftSaw, Envelope = new Envelope(0.01f, 0.2f, 0.7f, 0.3f), Cutoff = 3000f };
        organ.Play(mix, MixBuffer.SamplesIn(0.7f), Pitch.Parse("A4"), heldSeconds: 0.4f, gain: 0.5f);
        Assert.InRange(SignalAnalysis.SeamBendRatio(mix.Samples, Window), least, most);
    }
}
