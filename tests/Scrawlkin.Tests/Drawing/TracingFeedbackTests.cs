using Scrawlkin.Engine.Core;
using Scrawlkin.Tools.RecognitionReport;

namespace Scrawlkin.Tests.Drawing;

/// <summary>
/// The tracing feedback against the judge: over human-like traces and scribbles drawn through the real scene (the
/// recognition report's), the meter counts the sampling points the judge then finds in the stroke texture, and
/// what it shows (the glows, the fill, the tick) follows that count.
/// </summary>
public sealed class TracingFeedbackTests(TracingFeedbackTests.Scene scene) : IClassFixture<TracingFeedbackTests.Scene>
{
    private const int Trials = 2;

    // A plain outline, one with detached drops, one with a detached tail, and one whose outline runs to the picture's edges.
    private static readonly CreatureType[] Kinds = [CreatureType.Cobra, CreatureType.Slime, CreatureType.Scorpion, CreatureType.Giraffe];

    private readonly RecognitionBench _bench = scene.Bench;

    public sealed class Scene : IDisposable
    {
        public RecognitionBench Bench { get; } = new(new HandNoise(), seed: 1);

        public void Dispose() => Bench.Dispose();
    }

    [Fact]
    public void The_meter_counts_what_the_judge_finds_and_shows_it()
    {
        var (matched, unmatched) = (0, 0);
        foreach (var kind in Kinds)
        {
            for (var trial = 0; trial < Trials; trial++)
            {
                foreach (var drawing in new[] { "trace", "scribble" })
                {
                    var judgements = drawing == "trace" ? _bench.Trace(kind, trial) : _bench.Scribble(kind, trial);
                    var (meter, judge) = _bench.LastCoveredPoints;
                    Assert.True(Math.Abs(meter - judge) <= 1, $"{drawing} {trial} of the {kind}: the meter counted {meter} sampling points, the judge {judge}");
                    var isMatch = judgements[IndexOf(kind)].Matched;
                    AssertShows(_bench.Feedback, isMatch, $"{drawing} {trial} of the {kind}");
                    if (isMatch) matched++;
                    else unmatched++;
                }
            }
        }
        Assert.True(matched > 0 && unmatched > 0, $"{matched} drawings matched and {unmatched} did not: both should be seen");
    }

    [Fact]
    public void A_refresh_empties_the_meter_and_puts_out_the_glows()
    {
        _bench.Trace(CreatureType.Cobra, 0);
        Assert.True(_bench.Feedback.Coverage.CoveredCount > 0);

        _bench.DrawAndJudge(CreatureType.Cobra, []);

        Assert.Equal(0, _bench.Feedback.Coverage.CoveredCount);
        AssertShows(_bench.Feedback, matched: false, "after a refresh");
    }

    private static void AssertShows(TracingFeedback feedback, bool matched, string what)
    {
        var coverage = feedback.Coverage;
        var lit = feedback._glows.Count(glow => glow.Enabled);
        Assert.True(lit == coverage.CoveredCount, $"{what}: {lit} glows lit for {coverage.CoveredCount} covered points");
        for (var i = 0; i < coverage.Points.Count; i++)
            Assert.True(feedback._glows[i].Enabled == coverage.IsCovered(i), $"{what}: glow {i} does not show its point's coverage");
        var threshold = feedback._judge!.MatchRateThreshold;
        Assert.Equal(Math.Min(1f, coverage.Rate / threshold), feedback.MeterFill, 4);
        Assert.True(matched == feedback._matchedMark!.ActiveSelf, $"{what}: the judge says {(matched ? "" : "no ")}match, the tick says otherwise");
        Assert.Equal(matched ? feedback._matchedColour : feedback._fillingColour, feedback._meter!.Color);
    }

    private int IndexOf(CreatureType kind)
    {
        for (var i = 0; i < _bench.Drawable.Count; i++)
            if (_bench.Drawable[i] == kind) return i;
        throw new InvalidOperationException($"the {kind} is not drawable in the scene");
    }
}
