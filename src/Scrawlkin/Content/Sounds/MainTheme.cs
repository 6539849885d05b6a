using Scrawlkin.Engine.Audio;

namespace Scrawlkin;

/// <summary>
/// The music under the whole game: sixteen bars in C major at 120 beats a minute (32 s), a breathy melody over
/// bouncing bass, off-beat chord stabs, a soft pad and light drums. The last bar turns on G so the loop falls
/// back into the first bar's C.
/// </summary>
internal static class MainTheme
{
    private const int BeatsPerBar = 4;
    private const int Bars = 16;

    private static readonly Tempo Tempo = new(120f);

    // Beats per chord; bars 1-8 then 9-16.
    private const string Chords =
        "C:4 Am:4 F:4 G:4 C:4 Am:4 F:2 G:2 C:4 " +
        "F:4 G:4 Em:4 Am:4 F:4 G:4 Dm7:2 G:2 G:4";

    private const string Melody =
        "E5:1 G5:.5 A5:.5 G5:1 E5:1   C6:1.5 B5:.5 A5:1 E5:1   F5:1 A5:.5 C6:.5 A5:1 F5:1   G5:1.5 A5:.5 B5:1 D5:1 " +
        "E5:1 G5:.5 A5:.5 G5:1 C6:1   B5:.5 A5:.5 G5:.5 E5:.5 A5:2   F5:1 A5:1 G5:1 B5:1   C6:3 -:1 " +
        "A5:.5 A5:.5 C6:1 A5:1 F5:1   G5:.5 G5:.5 B5:1 D6:1 B5:1   E5:1 G5:1 B5:1.5 A5:.5   C6:1.5 B5:.5 A5:2 " +
        "F5:.5 G5:.5 A5:1 C6:1 A5:1   B5:.5 C6:.5 D6:1 B5:1 G5:1   F5:1 E5:1 D5:1 F5:1   G5:1.5 F5:.5 E5:.5 D5:.5 -:1";

    private static readonly Instrument Lead = new()
    {
        Wave = Wavetable.Flute,
        Envelope = new Envelope(Attack: 0.02f, Decay: 0.5f, Sustain: 0.65f, Release: 0.18f),
        Cutoff = 5000f,
        BendSemitones = -0.3f,
        BendTime = 0.03f,
        VibratoSemitones = 0.15f,
    };

    private static readonly Instrument Stab = new()
    {
        Wave = Wavetable.SoftSquare,
        Envelope = new Envelope(Attack: 0.004f, Decay: 0.07f, Sustain: 0f, Release: 0.06f),
        Cutoff = 2600f,
    };

    private static readonly Instrument Pad = new()
    {
        Wave = Wavetable.SoftSaw,
        Envelope = new Envelope(Attack: 0.35f, Decay: 1f, Sustain: 0.8f, Release: 0.4f),
        Cutoff = 1100f,
        DetuneCents = 7f,
    };

    private static readonly Instrument Bass = new()
    {
        Wave = Wavetable.RoundBass,
        Envelope = new Envelope(Attack: 0.006f, Decay: 0.25f, Sustain: 0.45f, Release: 0.07f),
        Cutoff = 900f,
    };

    private static readonly Dictionary<string, int[]> ChordKeys = new(StringComparer.Ordinal)
    {
        ["C"] = [60, 64, 67],
        ["Am"] = [57, 60, 64],
        ["F"] = [57, 60, 65],
        ["G"] = [59, 62, 67],
        ["Em"] = [59, 64, 67],
        ["Dm7"] = [57, 60, 62, 65],
    };

    private static readonly Dictionary<string, int> BassRoots = new(StringComparer.Ordinal)
    {
        ["C"] = 36, ["Am"] = 45, ["F"] = 41, ["G"] = 43, ["Em"] = 40, ["Dm7"] = 38,
    };

    public static float Seconds => Tempo.Seconds(Bars * BeatsPerBar);

    public static AudioClip Create()
    {
        var mix = new MixBuffer(Seconds, loops: true);
        var melody = new MixBuffer(Seconds, loops: true);
        new Sequencer(melody, Tempo).Play(Lead, Score.Parse(Melody), gain: 0.3f);
        mix.Add(melody, delay: 0, gain: 1f);
        // Echoes a dotted quarter behind, wrapped round the loop like everything else.
        mix.Add(melody, Tempo.Sample(1.5), gain: 0.22f);
        mix.Add(melody, Tempo.Sample(3.0), gain: 0.08f);

        PlayHarmony(new Sequencer(mix, Tempo), ParseChart());
        PlayDrums(mix);

        mix.Normalize(0.8f);
        return mix.ToClip("BGM0");
    }

    private static List<(string Chord, double Beat, double Beats)> ParseChart()
    {
        var chart = new List<(string, double, double)>();
        var beat = 0.0;
        foreach (var token in Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            var beats = double.Parse(token.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture);
            chart.Add((token[..colon], beat, beats));
            beat += beats;
        }
        return chart;
    }

    private static void PlayHarmony(Sequencer band, List<(string Chord, double Beat, double Beats)> chart)
    {
        foreach (var (chord, start, beats) in chart)
        {
            var keys = ChordKeys[chord];
            var root = BassRoots[chord];
            foreach (var key in keys) band.Play(Pad, start, key - 12, beats - 0.1, 0.05f);

            for (var beat = 0.0; beat < beats; beat += 1.0)
            {
                var at = start + beat;
                foreach (var key in keys) band.Play(Stab, at + 0.5, key, 0.2, 0.07f);
                // Root on the beat; on every second beat the octave, then the fifth on its off-beat.
                if (beat % 2 == 0) band.Play(Bass, at, root, 0.85, 0.32f);
                else
                {
                    band.Play(Bass, at, root + 12, 0.4, 0.26f);
                    band.Play(Bass, at + 0.5, root + 7, 0.4, 0.26f);
                }
            }
        }
    }

    // Every bar has the same beat, so it is played once and laid down sixteen times.
    private static void PlayDrums(MixBuffer mix)
    {
        var drums = new Percussion(seed: 20261);
        var bar = new MixBuffer(Tempo.Seconds(BeatsPerBar) + 0.4f, loops: false);
        drums.Kick(bar, Tempo.Sample(0), 0.5f);
        drums.Kick(bar, Tempo.Sample(2), 0.45f);
        drums.Snare(bar, Tempo.Sample(1), 0.16f);
        drums.Snare(bar, Tempo.Sample(3), 0.16f);
        for (var eighth = 0; eighth < BeatsPerBar * 2; eighth++)
            drums.Shaker(bar, Tempo.Sample(eighth * 0.5), eighth % 2 == 1 ? 0.07f : 0.04f);

        for (var i = 0; i < Bars; i++) mix.Add(bar, Tempo.Sample(i * BeatsPerBar), 1f);
        // A small pickup into the top of the loop.
        drums.Snare(mix, Tempo.Sample(Bars * BeatsPerBar - 0.5), 0.1f);
    }
}
