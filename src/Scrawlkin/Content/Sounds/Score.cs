using System.Globalization;

namespace Scrawlkin;

/// <summary>
/// Music written as text, one token per note: name and octave, a colon, the length in beats ("E5:1 G5:.5");
/// "-" is a rest ("-:2"). Notes follow one another.
/// </summary>
internal static class Score
{
    /// <exception cref="FormatException">A token that is not a note or a rest with a positive length.</exception>
    public static List<Note> Parse(string text, double startBeat = 0)
    {
        var notes = new List<Note>();
        var beat = startBeat;
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            if (colon < 1 || !double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) || !(beats > 0))
                throw new FormatException($"'{token}' is not a note: write name, octave, ':' and beats, as 'E5:1'");
            var name = token.AsSpan(0, colon);
            if (name is not "-") notes.Add(new Note(beat, beats, Pitch.Parse(name)));
            beat += beats;
        }
        return notes;
    }
}
