/*
 * Checks how a drawing is judged against a creature's sampling points: the judgement succeeds when
 * the share of points lying on black stroke pixels exceeds a threshold. The constructor gives the
 * logic component a small white stroke texture and a record store, so a test paints pixels,
 * registers a record and calls JudgeMatched. The log acts as a second output, because the computed
 * rate is written there. xUnit builds a new instance per test case, so pixels, records and log
 * entries do not carry over. The last test covers the separate random index pick.
 */
using System.Globalization;
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Drawing;

public sealed class CreatureSelectLogicTests : IDisposable
{
    private const int Size = 32;
    /// <summary>
    /// Field initializers run in textual order, so the host exists before the texture and before
    /// the constructor creates the component.
    /// </summary>
    private readonly EngineHost _host = new();
    private readonly RenderTexture _strokes = new(Size, Size, "Strokes");
    private readonly CreatureSilhouetteSamplingPointDAO _dao = new();
    private readonly CreatureSelectLogic _logic;

    public CreatureSelectLogicTests()
    {
        // White counts as a miss, so hits come only from pixels a test paints black.
        _strokes.Pixels.Fill(255);
        _logic = new SceneObject("CreatureSelectLogic").AddComponent<CreatureSelectLogic>();
        _logic._lineRenderTexture = _strokes;
        _logic._dao = _dao;
        _logic._matchRateThreshold = 0.5f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The comparison is strict: 2 of 4 points give 0.5, which fails a 0.5 threshold, while 3 of 4
    /// give 0.75 and pass. At threshold 0 one hit is still needed, and at threshold 1 even full
    /// coverage fails.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 0.5f, false)]
    [InlineData(3, 4, 0.5f, true)]
    [InlineData(1, 3, 1f / 3f, false)]
    [InlineData(0, 4, 0f, false)]
    [InlineData(1, 4, 0f, true)]
    [InlineData(4, 4, 1f, false)]
    [InlineData(4, 4, 0.99f, true)]
    public void The_drawing_matches_only_when_the_share_of_covered_points_is_above_the_threshold(int covered, int points, float threshold, bool matched)
    {
        _logic._matchRateThreshold = threshold;
        var samplingPoints = new List<Vector2>();
        for (var i = 0; i < points; i++)
        {
            // Points sit two pixels apart, so a painted pixel covers exactly one of them. Four
            // points reach x = 6, well inside the texture.
            samplingPoints.Add(new Vector2(2 * i, 5));
            if (i < covered) Paint(2 * i, 5, 0, 0, 0, 255);
        }
        _dao.Register(new CreatureSilhouetteSamplingPoint(CreatureType.Dog, samplingPoints));

        Assert.Equal(matched, _logic.JudgeMatched(CreatureType.Dog));
    }

    /// <summary>
    /// With a single point the rate is either 1 or 0, so the logged text shows the pixel test
    /// directly, and the 0.5 threshold from the constructor separates the two.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 255, true)]
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(1, 0, 0, 255, false)]
    [InlineData(0, 1, 0, 255, false)]
    [InlineData(0, 0, 1, 255, false)]
    [InlineData(3, 3, 3, 255, false)]
    [InlineData(255, 255, 255, 255, false)]
    public void Only_an_exactly_black_pixel_is_a_hit_whatever_the_stroke_textures_alpha(byte r, byte g, byte b, byte a, bool hit)
    {
        Paint(7, 9, r, g, b, a);
        _dao.Register(new CreatureSilhouetteSamplingPoint(CreatureType.Bat, [new Vector2(7, 9)]));

        Assert.Equal(hit, _logic.JudgeMatched(CreatureType.Bat));
        Assert.Equal(hit ? "1" : "0", Assert.Single(_host.Log.Messages(LogLevel.Info)));
    }

    /// <summary>
    /// The row with black at (13, 8) and a point at (12.9, 7.9) rules out rounding, which would
    /// hit. Black at (3, 0) with a point at y = 31 rules out a vertical flip. The last row shows
    /// that 31.99 still lands on row 31, inside the texture.
    /// </summary>
    [Theory]
    [InlineData(12, 7, 12.9f, 7.99f, true)]
    [InlineData(12, 7, 12f, 7f, true)]
    [InlineData(13, 8, 12.9f, 7.9f, false)]
    [InlineData(12, 7, 13f, 7f, false)]
    [InlineData(3, 0, 3.5f, 0.5f, true)]
    [InlineData(3, 0, 3f, Size - 1, false)]
    [InlineData(0, Size - 1, 0.2f, Size - 0.01f, true)]
    public void A_point_tests_the_pixel_its_coordinates_truncate_to_counting_rows_from_the_bottom(int blackX, int blackY, float x, float y, bool hit)
    {
        Paint(blackX, blackY, 0, 0, 0, 255);
        _dao.Register(new CreatureSilhouetteSamplingPoint(CreatureType.Bat, [new Vector2(x, y)]));

        Assert.Equal(hit, _logic.JudgeMatched(CreatureType.Bat));
    }

    [Theory]
    [InlineData(CreatureType.None)]
    [InlineData(CreatureType.Pig)]
    public void A_kind_without_sampling_points_does_not_match_and_reads_no_texture_and_logs_nothing(CreatureType asked)
    {
        _dao.Register(new CreatureSilhouetteSamplingPoint(CreatureType.Dog, [new Vector2(1, 1)]));
        // Reading a texture now would fail: there is none.
        _logic._lineRenderTexture = null;

        Assert.False(_logic.JudgeMatched(asked));
        Assert.Empty(_host.Log.Entries);
    }

    /// <summary>
    /// Zero hits over zero points is NaN as a float, and NaN compares false with any threshold,
    /// even float.MinValue. Unlike a kind with no record, this case does log its rate.
    /// </summary>
    [Fact]
    public void A_record_without_points_logs_NaN_and_does_not_match_even_below_any_threshold()
    {
        _logic._matchRateThreshold = float.MinValue;
        _dao.Register(new CreatureSilhouetteSamplingPoint(CreatureType.Dog, []));

        Assert.False(_logic.JudgeMatched(CreatureType.Dog));
        Assert.Equal("NaN", Assert.Single(_host.Log.Messages(LogLevel.Info)));
    }

    [Theory]
    [InlineData(1, 4, "0.25")]
    [InlineData(1, 3, "0.33333334")]
    [InlineData(4, 4, "1")]
    public void The_rate_goes_to_the_log_as_a_bare_number_whatever_the_culture(int covered, int points, string logged)
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, so a culture-dependent conversion would log
        // 0,25 instead of 0.25.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var samplingPoints = Enumerable.Range(0, points).Select(i => new Vector2(i, 0)).ToList();
            for (var i = 0; i < covered; i++) Paint(i, 0, 0, 0, 0, 255);
            _dao.Register(new CreatureSilhouetteSamplingPoint(CreatureType.Dog, samplingPoints));

            _logic.JudgeMatched(CreatureType.Dog);
        }
        finally
        {
            // Restored even after a failure, so that later tests on this thread do not inherit the
            // German culture.
            CultureInfo.CurrentCulture = culture;
        }
        Assert.Equal([logged], _host.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_first_record_of_a_kind_is_the_one_tested()
    {
        Paint(4, 4, 0, 0, 0, 255);
        // This first Dog point lies on white and the later one on black, so using the last Dog
        // record would wrongly match. The Cobra record between them checks that the search skips
        // other kinds.
        _dao.Register(new CreatureSilhouetteSamplingPoint(CreatureType.Dog, [new Vector2(20, 20)]));
        _dao.Register(new CreatureSilhouetteSamplingPoint(CreatureType.Cobra, [new Vector2(4, 4)]));
        _dao.Register(new CreatureSilhouetteSamplingPoint(CreatureType.Dog, [new Vector2(4, 4)]));

        Assert.False(_logic.JudgeMatched(CreatureType.Dog));
        Assert.True(_logic.JudgeMatched(CreatureType.Cobra));
    }

    [Fact]
    public void The_stroke_texture_is_read_even_when_another_render_texture_is_active_and_that_one_stays_active()
    {
        var other = new RenderTexture(Size, Size, "Other");
        RenderTexture.Active = other;
        Paint(6, 6, 0, 0, 0, 255);
        _dao.Register(new CreatureSilhouetteSamplingPoint(CreatureType.Dog, [new Vector2(6, 6)]));

        Assert.True(_logic.JudgeMatched(CreatureType.Dog));
        Assert.Same(other, RenderTexture.Active);
    }

    [Fact]
    public void A_random_pick_covers_every_index_and_nothing_outside()
    {
        // If the three indices are equally likely, the chance that 300 draws miss a given one is
        // (2/3)^300, about 1e-53, so the test does not fail by luck.
        var drawn = Enumerable.Range(0, 300).Select(_ => _logic.SelectRandomly(3)).ToList();

        Assert.Equal([0, 1, 2], drawn.Distinct().Order());
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(0, _logic.SelectRandomly(1)));
    }

    private void Paint(int x, int y, byte r, byte g, byte b, byte a)
    {
        // Four bytes per pixel, stored row by row: pixel (7, 9) starts at (9 * 32 + 7) * 4 = 1180.
        // An x of 32 or more would spill into the next row.
        var i = (y * Size + x) * 4;
        _strokes.Pixels[i] = r;
        _strokes.Pixels[i + 1] = g;
        _strokes.Pixels[i + 2] = b;
        _strokes.Pixels[i + 3] = a;
    }
}
