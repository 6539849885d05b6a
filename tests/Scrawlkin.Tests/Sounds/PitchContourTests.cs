/*
 * Checks the melodies of the rising sounds by reading notes back from the samples:
 * SignalAnalysis.KeyTrack yields runs of one dominant key, and Notes drops the short ones before
 * the tests compare keys and durations.
 */
namespace Scrawlkin.Tests.Sounds;

public class PitchContourTests
{
    // Runs of under 30 ms are the smear between notes and the thump under the fanfare's last chord, not notes.
    private static List<(int Key, double Seconds)> Notes(string path)
    {
        var clip = SynthesisedClips.Get(path);
        // Seconds is summed in steps of 0.01, so the 1e-9 absorbs rounding and a run of exactly
        // three steps stays.
        return SignalAnalysis.KeyTrack(clip.Samples, clip.Frequency).Where(n => n.Seconds >= 0.03 - 1e-9).ToList();
    }

    [Theory]
    [InlineData(GameSounds.CoinPath, 2, 2)]
    [InlineData(GameSounds.PowerUpPath, 4, 6)]
    [InlineData(GameSounds.WinPath, 4, 6)]
    public void Rising_sounds_climb_note_by_note(string path, int fewest, int most)
    {
        var notes = Notes(path);
        Assert.InRange(notes.Count, fewest, most);
        // Dropping a short run does not join its neighbours: 84, a brief 85, then 84 again leaves
        // two notes of key 84, and the strict comparison fails.
        for (var i = 1; i < notes.Count; i++) Assert.True(notes[i].Key > notes[i - 1].Key, $"note {i} of {path}: {string.Join(" ", notes)}");
    }

    [Fact]
    public void The_fanfare_lands_on_its_top_note_and_holds_it_longest()
    {
        var notes = Notes(GameSounds.WinPath);
        var top = notes[^1];
        Assert.Equal(notes.Max(n => n.Key), top.Key);
        Assert.All(notes.SkipLast(1), n => Assert.True(n.Seconds < top.Seconds / 2, $"{n} against the top {top}"));
        Assert.True(top.Seconds >= 0.6, $"top note held {top.Seconds} s");
    }

    [Fact]
    public void The_coin_is_a_bright_blip_up_a_fourth()
    {
        var notes = Notes(GameSounds.CoinPath);
        // A fourth is five semitones, for example 84 to 89.
        Assert.Equal(5, notes[1].Key - notes[0].Key);
        Assert.True(notes[0].Key >= 80, $"first note {notes[0].Key} is below G#5");
    }
}
