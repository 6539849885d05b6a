/*
 * Writes the recognition report as plain text: the settings of the run, a row per kind, a sweep of
 * thresholds, the closest pairs, the tracing meter's agreement and a closing summary line. Print
 * takes its shares and rates from RecognitionResults and the noise and outlines from the bench,
 * and draws nothing itself. Kinds are passed around as indexes into the results' list and become
 * names when a row is written. Numbers go through Text, Percent or Pieces, which fix the invariant
 * culture, so the output does not vary with the machine's locale.
 */
using System.Globalization;

namespace Scrawlkin.Tools.RecognitionReport;

internal static class ReportPrinter
{
    private static readonly float[] SweptThresholds = [0.3f, 0.35f, 0.4f, 0.425f, 0.45f, 0.475f, 0.5f, 0.525f, 0.55f, 0.575f, 0.6f, 0.65f];
    private const int PairsShown = 12;

    /// <summary>
    /// The results come in without a threshold of their own, so shares outside the sweep are the
    /// matcher's own answers. Every kind needs at least one trial, since the rows read the lowest
    /// rate by index.
    /// </summary>
    public static void Print(TextWriter output, RecognitionResults results, RecognitionBench bench, ReportOptions options, float maxInk, MeterAgreement meter)
    {
        var kinds = results.Kinds;
        var noise = bench.Noise;
        var threshold = DrawingSystemContent.MatchRateThreshold;
        output.WriteLine(Text($"Recognition of {kinds.Count} drawable kinds: {options.Trials} trials per kind and group, seed {options.Seed}"));
        output.WriteLine(Text($"scene: threshold {threshold}, point interval {DrawingSystemContent.PointInterval}, stroke texture {StrokeTextureMapping.TextureSize} px, sampling spacing {SilhouetteSamplingPoints.Spacing} px"));
        output.WriteLine(Text($"hand: drift {noise.MinDrift}-{noise.MaxDrift} re-aimed every {noise.DriftLength}, jitter {noise.Jitter}, step {noise.MinStep}-{noise.MaxStep} per frame, 1-{noise.MaxStrokes} strokes, joins off by up to {noise.MaxJoinError}, pieces under {noise.SmallPieceOutline} left out {noise.SmallPieceSkipChance:P0} of the time (world units)"));
        output.WriteLine(Text($"scribbles: 2-5 strokes inking {RecognitionBench.MinScribbleInk:P0}-{RecognitionBench.MaxScribbleInk:P0} of the picture; most inked {maxInk:P1}"));
        output.WriteLine();
        output.WriteLine("kind          faithful  rate min/p10/median  wrong  closest other (mean rate, matched)  scribble  detached pieces (outline)");
        for (var kind = 0; kind < kinds.Count; kind++)
        {
            var rates = results.FaithfulRates(kind);
            // Starting below zero lets another kind with a mean rate of 0 still be chosen.
            var (closest, closestRate) = (0, -1f);
            // Closest means the highest mean rate, not the highest matched share, and on a tie the
            // earlier kind stays.
            for (var drawn = 0; drawn < kinds.Count; drawn++)
                if (drawn != kind && results.PairRates(kind, drawn).Mean > closestRate) (closest, closestRate) = (drawn, results.PairRates(kind, drawn).Mean);
            // The rates are sorted lowest first, so positions stand for percentiles: of 20 trials,
            // p10 is index 2 and the median index 10, the upper of the middle two. Below 10 trials
            // p10 equals the minimum.
            output.WriteLine(Text($"{kinds[kind],-12} {Percent(results.Faithful(kind)),8}  {rates[0],5:0.00} {rates[rates.Length / 10],5:0.00} {rates[rates.Length / 2],5:0.00}  {Percent(results.WrongAsTarget(kind)),6}  {kinds[closest],-12} {closestRate,4:0.00} {Percent(results.Pair(kind, closest)),6}  {Percent(results.Scribble(kind)),8}  {Pieces(bench.Outline(kinds[kind]))}"));
        }
        output.WriteLine();
        output.WriteLine("threshold  faithful(lowest)  wrong  worst-pair  scribble");
        foreach (var swept in SweptThresholds)
        {
            // Applies the swept threshold to the rates already logged, so no drawing is judged
            // again.
            var at = results.At(swept);
            var worst = at.WorstPair();
            output.WriteLine(Text($"{swept,9:0.000}  {Percent(at.LowestFaithful()),16}  {Percent(at.Wrong()),5}  {Percent(worst.Share),10}  {Percent(at.AllScribbles()),8}"));
        }
        output.WriteLine();
        output.WriteLine("closest pairs (target <- drawn): mean rate, highest rate, share matched at the scene's threshold");
        var pairs = new List<(int Target, int Drawn, float Mean)>();
        for (var target = 0; target < kinds.Count; target++)
        for (var drawn = 0; drawn < kinds.Count; drawn++)
            if (drawn != target) pairs.Add((target, drawn, results.PairRates(target, drawn).Mean));
        // Ties in mean rate fall back to the kind indexes, which keeps the order fixed between
        // runs.
        foreach (var pair in pairs.OrderByDescending(p => p.Mean).ThenBy(p => p.Target).ThenBy(p => p.Drawn).Take(PairsShown))
        {
            var highest = results.PairRates(pair.Target, pair.Drawn).Highest;
            output.WriteLine(Text($"  {kinds[pair.Target],-12} <- {kinds[pair.Drawn],-12} {pair.Mean,5:0.00} {highest,5:0.00} {Percent(results.Pair(pair.Target, pair.Drawn)),6}"));
        }
        output.WriteLine();
        output.WriteLine(Text($"tracing meter: the judge's count of covered sampling points in {meter.Same} of {meter.Drawings} drawings, at most {meter.LargestGap} apart"));
        output.WriteLine();
        // Picked by matched share, so it can differ from the first of the closest pairs, which are
        // ranked by mean rate.
        var worstPair = results.WorstPair();
        output.WriteLine(Text($"recognition: faithful={Percent(results.LowestFaithful())} wrong={Percent(results.Wrong())} worst-pair={Percent(worstPair.Share)} scribble={Percent(results.AllScribbles())}"));
    }

    /// <summary>The outline lengths of the pieces apart from the largest, in world units.</summary>
    private static string Pieces(IReadOnlyList<IReadOnlyList<System.Numerics.Vector2>> loops)
    {
        // Skips the longest loop, taken as the body: lengths 20, 5 and 3 give "5.0 3.0", and a
        // single loop gives "-".
        var lengths = loops.Select(Length).OrderDescending().Skip(1).Select(l => l.ToString("0.0", CultureInfo.InvariantCulture)).ToList();
        return lengths.Count == 0 ? "-" : string.Join(" ", lengths);
    }

    private static float Length(IReadOnlyList<System.Numerics.Vector2> loop)
    {
        var length = 0f;
        // The modulo joins the last point back to the first, so a unit square measures 4, not 3.
        for (var i = 0; i < loop.Count; i++) length += System.Numerics.Vector2.Distance(loop[i], loop[(i + 1) % loop.Count]);
        return length;
    }

    private static string Percent(float share) => (share * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; a string
    /// parameter would already be formatted in the current one.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
