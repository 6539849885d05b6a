/*
 * Smooths a signal by moving the stored output a fixed fraction of the way towards each input,
 * sample by sample or over a span.
 */
namespace Scrawlkin;

/// <summary>A gentle 6 dB per octave low-pass; its state is the last output.</summary>
internal struct OnePoleLowPass
{
    private float _coefficient;
    private float _state;

    public OnePoleLowPass(float cutoff, int sampleRate) => SetCutoff(cutoff, sampleRate);

    /// <summary>
    /// Leaves the state alone, so the cutoff can change mid-sound without a jump in the output.
    /// </summary>
    public void SetCutoff(float cutoff, int sampleRate) =>
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);

    public float Process(float input) => _state += _coefficient * (input - _state);

    public void Process(Span<float> samples)
    {
        var state = _state;
        var coefficient = _coefficient;
        for (var i = 0; i < samples.Length; i++) samples[i] = state += coefficient * (samples[i] - state);
        _state = state;
    }
}
