/*
 * Turns beats into seconds and sample positions; at 160 beats a minute, one beat lasts 0.375
 * seconds.
 */
namespace Scrawlkin;

internal readonly record struct Tempo(float BeatsPerMinute)
{
    public float SecondsPerBeat => 60f / BeatsPerMinute;

    public float Seconds(double beats) => (float)(beats * SecondsPerBeat);

    public int Sample(double beat) => MixBuffer.SamplesIn(Seconds(beat));
}
