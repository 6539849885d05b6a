namespace Scrawlkin.Tools.RecognitionReport;

/// <summary>
/// Every judgement of a run. Traces are indexed [drawn kind][trial][judged kind], scribbles [asked kind][trial][judged
/// kind], kinds by their place in the drawable list. Shares can be taken at the scene's own threshold (what the
/// matcher answered) or at any other, from the rates it logged.
/// </summary>
public sealed class RecognitionResults(IReadOnlyList<CreatureType> kinds, Judgement[][][] traces, Judgement[][][] scribbles)
{
    public IReadOnlyList<CreatureType> Kinds { get; } = kinds;

    public int Trials => traces[0].Length;

    /// <summary>Null: as the matcher answered; otherwise whether the rate exceeds this threshold.</summary>
    public float? Threshold { get; init; }

    public RecognitionResults At(float threshold) => new(Kinds, traces, scribbles) { Threshold = threshold };

    private bool Matched(Judgement judgement) => Threshold is { } threshold ? judgement.Rate > threshold : judgement.Matched;

    public float Faithful(int kind) => Share(traces[kind], kind);

    /// <summary>How often a trace of <paramref name="drawn"/> passes for <paramref name="target"/>.</summary>
    public float Pair(int target, int drawn) => Share(traces[drawn], target);

    /// <summary>How often a trace of another kind passes for <paramref name="target"/>.</summary>
    public float WrongAsTarget(int target)
    {
        var sum = 0f;
        for (var drawn = 0; drawn < Kinds.Count; drawn++)
            if (drawn != target) sum += Pair(target, drawn);
        return sum / (Kinds.Count - 1);
    }

    public float Scribble(int target)
    {
        var sum = 0f;
        for (var asked = 0; asked < Kinds.Count; asked++) sum += Share(scribbles[asked], target);
        return sum / Kinds.Count;
    }

    public float LowestFaithful()
    {
        var lowest = 1f;
        for (var kind = 0; kind < Kinds.Count; kind++) lowest = MathF.Min(lowest, Faithful(kind));
        return lowest;
    }

    public float Wrong()
    {
        var sum = 0f;
        for (var target = 0; target < Kinds.Count; target++) sum += WrongAsTarget(target);
        return sum / Kinds.Count;
    }

    public (int Target, int Drawn, float Share) WorstPair()
    {
        var worst = (Target: 0, Drawn: 0, Share: -1f);
        for (var target = 0; target < Kinds.Count; target++)
        for (var drawn = 0; drawn < Kinds.Count; drawn++)
            if (drawn != target && Pair(target, drawn) > worst.Share) worst = (target, drawn, Pair(target, drawn));
        return worst;
    }

    public float AllScribbles()
    {
        var sum = 0f;
        for (var target = 0; target < Kinds.Count; target++) sum += Scribble(target);
        return sum / Kinds.Count;
    }

    /// <summary>The mean and highest rate of the traces of <paramref name="drawn"/> judged as <paramref name="target"/>.</summary>
    public (float Mean, float Highest) PairRates(int target, int drawn)
    {
        var (sum, highest) = (0f, 0f);
        foreach (var trial in traces[drawn])
        {
            sum += trial[target].Rate;
            highest = MathF.Max(highest, trial[target].Rate);
        }
        return (sum / traces[drawn].Length, highest);
    }

    /// <summary>The rates of the traces of <paramref name="kind"/> judged as that kind, lowest first.</summary>
    public float[] FaithfulRates(int kind)
    {
        var rates = traces[kind].Select(trial => trial[kind].Rate).ToArray();
        Array.Sort(rates);
        return rates;
    }

    /// <summary>Judgements where the matcher's answer is not "the rate exceeds the scene's threshold".</summary>
    public int Disagreements(float sceneThreshold) =>
        traces.Concat(scribbles).SelectMany(kind => kind).SelectMany(trial => trial).Count(j => j.Matched != j.Rate > sceneThreshold);

    private float Share(Judgement[][] trials, int judged)
    {
        var matched = 0;
        foreach (var trial in trials)
            if (Matched(trial[judged])) matched++;
        return (float)matched / trials.Length;
    }
}
