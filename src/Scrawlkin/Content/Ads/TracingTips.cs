namespace Scrawlkin;

/// <summary>
/// Short tips for tracing, true to how a drawing is judged: points along the silhouette's outline are tested for
/// ink, and when enough of them are covered the traced creature is summoned, otherwise a random one.
/// </summary>
internal static class TracingTips
{
    public static readonly IReadOnlyList<string> All =
    [
        "Trace the outline in one slow stroke.",
        "Cover the whole shape — the more outline you ink, the likelier it comes to you.",
        "Only the outline counts: colouring in the middle adds nothing.",
        "Tails, ears and horns are outline too. Don't skip the tips!",
        "Miss too much of the outline and a random creature answers instead.",
        "Lift your finger whenever you like: every stroke counts towards the outline.",
        "Stay on the line. Ink beside the edge misses the points that count.",
    ];
}
