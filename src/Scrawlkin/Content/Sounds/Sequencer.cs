namespace Scrawlkin;

/// <summary>Plays notes written in beats into a mix, reusing every note it has rendered before.</summary>
internal sealed class Sequencer(MixBuffer mix, Tempo tempo)
{
    private readonly VoiceCache _voices = new();

    /// <param name="articulation">Share of each written length that is held before the release: below 1 separates repeated notes.</param>
    public void Play(Instrument instrument, List<Note> notes, float gain, float articulation = 0.9f)
    {
        foreach (var note in notes) Play(instrument, note.Beat, note.Key, note.Beats * articulation, gain);
    }

    public void Play(Instrument instrument, double beat, int key, double heldBeats, float gain) =>
        mix.Add(tempo.Sample(beat), _voices.Get(instrument, key, tempo.Seconds(heldBeats)), gain);
}
