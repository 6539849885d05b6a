namespace Scrawlkin;

/// <summary>
/// Rendered notes by instrument, key and held length. A piece plays the same few notes over and over, and a note
/// always renders to the same samples, so each is rendered once and mixed in wherever it recurs.
/// </summary>
internal sealed class VoiceCache
{
    private readonly Dictionary<(Instrument, float, int), float[]> _voices = new();

    public float[] Get(Instrument instrument, float note, float heldSeconds)
    {
        // Held lengths that round to the same sample render the same.
        var heldSamples = MixBuffer.SamplesIn(heldSeconds);
        var key = (instrument, note, heldSamples);
        if (_voices.TryGetValue(key, out var voice)) return voice;
        var held = (float)heldSamples / MixBuffer.SampleRate;
        voice = new float[instrument.Envelope.Length(held)];
        instrument.Render(voice, note, held);
        _voices.Add(key, voice);
        return voice;
    }
}
