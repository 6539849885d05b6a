using System.Globalization;

namespace Scrawlkin.Tools.RecognitionReport;

internal static class ReportPrinter
{
    private static readonly float[] SweptThresholds = [0.2f, 0.25f, 0.3f, 0.35f, 0.4f, 0.45f, 0.5f, 0.55f, 0.6f];
    private const int WorstPairsShown = 10;

    public static void Print(TextWriter output, RecognitionResults results, ReportOptions options, HandNoise noise, float maxInk)
    {
        var kinds = results.Kinds;
        var threshold = DrawingSystemContent.MatchRateThreshold;
        output.WriteLine(Text($"Recognition of {kinds.Count} drawable kinds: {options.Trials} trials per kind and group, seed {options.Seed}"));
        output.WriteLine(Text($"scene: threshold {threshold}, point interval {DrawingSystemContent.PointInterval}, stroke texture {StrokeTextureMapping.TextureSize} px, sampling spacing {SilhouetteSamplingPoints.Spacing} px"));
        output.WriteLine(Text($"hand: drift {noise.MinDrift}-{noise.MaxDrift} re-aimed every {noise.DriftLength}, jitter {noise.Jitter}, step {noise.MinStep}-{noise.MaxStep} per frame, 1-{noise.MaxStrokes} strokes, joins off by up to {noise.MaxJoinError}, pieces under {noise.SmallPieceOutline} left out {noise.SmallPieceSkipChance:P0} of the time (world units)"));
        output.WriteLine(Text($"scribbles: 2-5 strokes inking {RecognitionBench.MinScribbleInk:P0}-{RecognitionBench.MaxScribbleInk:P0} of the picture; most inked {maxInk:P1}"));
        output.WriteLine();
        output.WriteLine("kind          faithful  rate min/p10/median  wrong  most passed off as it     scribble");
        for (var kind = 0; kind < kinds.Count; kind++)
        {
            var rates = results.FaithfulRates(kind);
            var (passer, passed) = (0, -1f);
            for (var drawn = 0; drawn < kinds.Count; drawn++)
                if (drawn != kind && results.Pair(kind, drawn) > passed) (passer, passed) = (drawn, results.Pair(kind, drawn));
            output.WriteLine(Text($"{kinds[kind],-12} {Percent(results.Faithful(kind)),8}  {rates[0],5:0.00} {rates[rates.Length / 10],5:0.00} {rates[rates.Length / 2],5:0.00}  {Percent(results.WrongAsTarget(kind)),6}  {kinds[passer],-12} {Percent(passed),6}  {Percent(results.Scribble(kind)),8}"));
        }
        output.WriteLine();
        output.WriteLine("threshold  faithful(lowest)  wrong  worst-pair  scribble");
        foreach (var swept in SweptThresholds)
        {
            var at = results.At(swept);
            var worst = at.WorstPair();
            output.WriteLine(Text($"{swept,9:0.00}  {Percent(at.LowestFaithful()),16}  {Percent(at.Wrong()),5}  {Percent(worst.Share),10}  {Percent(at.AllScribbles()),8}"));
        }
        output.WriteLine();
        output.WriteLine("worst pairs (target <- drawn): share matched");
        var pairs = new List<(int Target, int Drawn, float Share)>();
        for (var target = 0; target < kinds.Count; target++)
        for (var drawn = 0; drawn < kinds.Count; drawn++)
            if (drawn != target) pairs.Add((target, drawn, results.Pair(target, drawn)));
        foreach (var pair in pairs.OrderByDescending(p => p.Share).ThenBy(p => p.Target).ThenBy(p => p.Drawn).Take(WorstPairsShown))
            output.WriteLine(Text($"  {kinds[pair.Target]} <- {kinds[pair.Drawn]}: {Percent(pair.Share)}"));
        output.WriteLine();
        var worstPair = results.WorstPair();
        output.WriteLine(Text($"recognition: faithful={Percent(results.LowestFaithful())} wrong={Percent(results.Wrong())} worst-pair={Percent(worstPair.Share)} scribble={Percent(results.AllScribbles())}"));
    }

    private static string Percent(float share) => (share * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
