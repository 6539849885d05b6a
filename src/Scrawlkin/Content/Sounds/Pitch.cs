namespace Scrawlkin;

/// <summary>Note numbers in semitones, 60 = C4 (middle C), 69 = A4 = 440 Hz.</summary>
internal static class Pitch
{
    public static float Frequency(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>"C4" → 60, "F#5" → 78, "Bb3" → 58.</summary>
    /// <exception cref="FormatException">Not a letter A-G, an optional # or b, and an octave.</exception>
    public static int Parse(ReadOnlySpan<char> name)
    {
        if (name.Length < 2) throw new FormatException($"'{name}' is not a note name");
        var semitone = name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' does not start with a note letter"),
        };
        var rest = name[1..];
        if (rest[0] == '#') { semitone++; rest = rest[1..]; }
        else if (rest[0] == 'b') { semitone--; rest = rest[1..]; }
        if (!int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"'{name}' has no octave");
        return 12 * (octave + 1) + semitone;
    }
}
