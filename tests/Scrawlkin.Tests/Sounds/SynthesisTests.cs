/*
 * Covers the building blocks of the synthesiser: note names, scores, envelopes and the
 * repeatability of whole clips. The parsers are tested with accepted and refused text, the
 * envelope by applying it to a constant signal and inspecting the result.
 */
namespace Scrawlkin.Tests.Sounds;

public class SynthesisTests
{
    /// <summary>
    /// A key is 12 * (octave + 1) plus the semitone within the octave: F#5 gives 72 + 6 = 78, and
    /// Bb3 gives 48 + 10 = 58.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("B10", 143)]
    public void Note_names_read_as_semitones_from_middle_C(string name, int key) => Assert.Equal(key, Pitch.Parse(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("c4")]
    [InlineData("C-1")]
    public void What_is_not_a_note_name_is_refused(string name) => Assert.Throws<FormatException>(() => Pitch.Parse(name));

    [Fact]
    public void A_score_places_each_note_after_the_ones_and_rests_before_it()
    {
        // Starting at beat 4, E5 lasts until 5 and G5 until 5.5; the rest of 1.5 moves the next
        // start to 7, where C6 falls. Repeated spaces and line breaks only separate tokens.
        var notes = Score.Parse("E5:1  G5:.5 -:1.5\nC6:2", startBeat: 4);
        Assert.Equal([new Note(4, 1, 76), new Note(5, 0.5, 79), new Note(7, 2, 84)], notes);
    }

    [Theory]
    [InlineData("E5")]
    [InlineData("E5:")]
    [InlineData("E5:0")]
    [InlineData("E5:-1")]
    [InlineData(":1")]
    [InlineData("X5:1")]
    public void A_score_token_without_a_note_and_a_positive_length_is_refused(string score) =>
        Assert.Throws<FormatException>(() => Score.Parse(score));

    // Held shorter than the attack, a plain pluck, a slow swell and a note that goes straight to its sustain.
    [Theory]
    [InlineData(0.05f, 0.1f, 0.5f, 0.05f, 0.02f)]
    [InlineData(0.002f, 0.05f, 0f, 0.03f, 0.1f)]
    [InlineData(0.3f, 1f, 0.8f, 0.4f, 1f)]
    [InlineData(0.001f, 0f, 1f, 0.01f, 0.04f)]
    public void An_envelope_rises_from_silence_falls_back_to_it_and_never_jumps(float attack, float decay, float sustain, float release, float held)
    {
        var envelope = new Envelope(attack, decay, sustain, release);
        var voice = new float[envelope.Length(held)];
        // With every sample at 1, the result is the envelope's own level.
        Array.Fill(voice, 1f);
        envelope.Apply(voice, held);

        Assert.Equal(0f, voice[0]);
        Assert.InRange(voice[^1], 0f, 1e-4f);
        Assert.InRange(voice.Max(), 0f, 1f);
        // The steepest a level may move per sample: full scale over the shortest stage, twice that where the
        // release's curve sets off.
        var steepest = 2.02f / MixBuffer.SamplesIn(Math.Min(attack, release));
        // The limit ignores the decay, so a new row whose decay falls faster than its attack or
        // release could break it. The row with no decay passes because its sustain is 1 and there
        // is nothing to fall.
        for (var i = 1; i < voice.Length; i++)
            Assert.True(MathF.Abs(voice[i] - voice[i - 1]) <= steepest, $"the level jumps by {voice[i] - voice[i - 1]} at sample {i}");
    }

    [Fact]
    public void Every_synthesis_gives_the_same_samples()
    {
        // The comparison has no tolerance, so noise seeded differently on each run would fail it.
        foreach (var (path, create) in GameSounds.Clips)
            Assert.True(create().Samples.SequenceEqual(SynthesisedClips.Get(path).Samples), $"{path} came out different");
    }
}
