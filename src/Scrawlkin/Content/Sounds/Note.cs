namespace Scrawlkin;

/// <param name="Beat">When it starts, in beats from the start of the piece.</param>
/// <param name="Beats">How long it is written, in beats.</param>
/// <param name="Key">Note number, 60 = C4.</param>
internal readonly record struct Note(double Beat, double Beats, int Key);
