/*
 * Checks the drawing matcher from both sides: faithful traces must match their kind, while traces
 * off the outline and scribbles must not. A drawing made through the bench yields one judgement
 * per drawable kind, in the order of the bench's Drawable list, so IndexOf turns a kind into its
 * place in that result. xUnit builds the Scene once for the class and disposes it after the last
 * test, so a setting changed on the bench outlives the test that changed it unless it is put back.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Tools.RecognitionReport;

namespace Scrawlkin.Tests.Drawing;

/// <summary>
/// A small slice of the recognition report: human-like traces and scribbles drawn through the real in-game scene
/// and judged by its matcher. One scene serves every case, as in the report.
/// </summary>
public sealed class RecognitionTests(RecognitionTests.Scene scene) : IClassFixture<RecognitionTests.Scene>
{
    private const int Seed = 1;
    private const int Trials = 3;

    // A plain outline, one with detached drops that players may leave out, and one with a detached tail.
    private static readonly CreatureType[] Kinds = [CreatureType.Cobra, CreatureType.Slime, CreatureType.Scorpion];

    private readonly RecognitionBench _bench = scene.Bench;

    public sealed class Scene : IDisposable
    {
        public RecognitionBench Bench { get; } = new(new HandNoise(), Seed);

        public void Dispose() => Bench.Dispose();
    }

    [Fact]
    public void Faithful_traces_match_their_kind_and_rarely_pass_for_another()
    {
        var wrong = 0;
        var judged = 0;
        foreach (var kind in Kinds)
        {
            var self = IndexOf(kind);
            for (var trial = 0; trial < Trials; trial++)
            {
                var judgements = _bench.Trace(kind, trial);
                Assert.True(judgements[self].Matched, $"trace {trial} of the {kind} did not match it (rate {judgements[self].Rate})");
                for (var other = 0; other < judgements.Length; other++)
                {
                    if (other == self) continue;
                    judged++;
                    if (judgements[other].Matched) wrong++;
                }
            }
        }
        // Integer division rounds the allowance down: with 10 drawable kinds, 9 traces give 81
        // judgements against other kinds, and 81 / 20 allows 4 wrong ones. Below 20 judgements
        // none may be wrong.
        Assert.True(wrong <= judged / 20, $"{wrong} of {judged} traces passed for a kind they do not show");
    }

    [Fact]
    public void A_trace_half_a_finger_off_the_outline_does_not_match()
    {
        var usual = _bench.Noise;
        // Equal bounds leave the drift no range to vary in, so the distance does not depend on the
        // random draw.
        _bench.Noise = new HandNoise { MinDrift = 0.5f, MaxDrift = 0.5f };
        try
        {
            foreach (var kind in Kinds)
            {
                var judgement = _bench.Trace(kind, 0)[IndexOf(kind)];
                Assert.False(judgement.Matched, $"a trace 0.5 units off the {kind}'s outline matched it (rate {judgement.Rate})");
            }
        }
        finally
        {
            // Later tests use the same bench, so the usual noise has to return even when an
            // assertion throws.
            _bench.Noise = usual;
        }
    }

    [Fact]
    public void Scribbles_do_not_match()
    {
        // The top-left corner, which none of these silhouettes reaches: nothing there can cover their sampling points.
        var corner = Rect.MinMax(-4.3f, 3.1f, -3f, 4.3f);
        var stored = SamplingPointsFile.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", SamplingPointsFile.Path)));
        var farOff = _bench.DrawAndJudge(CreatureType.Cobra, Scribbler.Scribble(corner, 0.5f, new HandNoise(), new Random(Seed)));
        foreach (var kind in Kinds)
        {
            var points = stored.First(record => record.Type == kind).Points;
            // A stroke has width, so the corner is widened by a whole line width before looking
            // for points in it. Only with none in reach does a rate of exactly 0 follow.
            Assert.DoesNotContain(points, p => Inflate(corner, DrawingConstants.LineWidth).Contains(StrokeTextureMapping.TextureToSurface(p)));
            Assert.Equal(0f, farOff[IndexOf(kind)].Rate);
        }

        var matched = 0;
        var judged = 0;
        foreach (var kind in Kinds)
        {
            for (var trial = 0; trial < Trials; trial++)
            {
                var judgements = _bench.Scribble(kind, trial);
                // A scribble that left almost no ink would fail to match for that reason alone, so
                // the lower bound keeps the count below meaningful.
                Assert.InRange(_bench.LastInk, 0.005f, RecognitionBench.MaxScribbleInk);
                foreach (var judgement in judgements)
                {
                    judged++;
                    if (judgement.Matched) matched++;
                }
            }
        }
        Assert.True(matched <= judged / 50, $"{matched} of {judged} scribble judgements matched");
    }

    /// <summary>
    /// A missing kind fails here with a message instead of passing -1 on as an index into the
    /// judgements.
    /// </summary>
    private int IndexOf(CreatureType kind)
    {
        var index = -1;
        for (var i = 0; i < _bench.Drawable.Count; i++)
            if (_bench.Drawable[i] == kind) index = i;
        Assert.True(index >= 0, $"the {kind} is not drawable in the scene");
        return index;
    }

    private static Rect Inflate(Rect rect, float margin) =>
        Rect.MinMax(rect.XMin - margin, rect.YMin - margin, rect.XMax + margin, rect.YMax + margin);
}
