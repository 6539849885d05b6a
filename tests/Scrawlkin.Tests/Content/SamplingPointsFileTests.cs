/*
 * Tests SamplingPointsFile in both directions: Write and Parse must round-trip, and Parse must
 * cope with bad input. A broken record costs only itself, with one logged error, and the records
 * after it are still read; text that is no list at all gives an empty result. The tests of bad
 * input create an EngineHost first, since its log is where the errors are read.
 */
using System.Numerics;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Content;

public class SamplingPointsFileTests
{
    [Fact]
    public void Written_records_read_back_in_order_to_two_decimals()
    {
        var text = SamplingPointsFile.Write([
            (CreatureType.Dog, [new Vector2(12.345f, 100f), new Vector2(0f, 127.5f)]),
            (CreatureType.Bat, [new Vector2(1f, 2f)]),
        ]);

        var records = SamplingPointsFile.Parse(text);
        Assert.Equal([CreatureType.Dog, CreatureType.Bat], records.Select(r => r.Type));
        // 12.345 comes back as 12.35, while values with fewer decimals are unchanged.
        Assert.Equal([new Vector2(12.35f, 100f), new Vector2(0f, 127.5f)], records[0].Points);
        // Writing what was read gives the same text, so the rounding happens once and does not
        // drift with repeated saves.
        Assert.Equal(text, SamplingPointsFile.Write(records.Select(r => (r.Type, (IReadOnlyList<Vector2>)r.Points))));
    }

    [Fact]
    public void A_broken_record_is_logged_and_skipped_and_the_rest_still_count()
    {
        using var host = new EngineHost();
        // Four records are broken, each in its own way: an unknown name, a point with one number,
        // a number in place of a name, and two names in one string. The fifth is good and must
        // survive.
        var records = SamplingPointsFile.Parse("""
            [ { "creatureType": "Unicorn", "samplingPoints": [[1, 2]] },
              { "creatureType": "Dog", "samplingPoints": [[1]] },
              { "creatureType": "16", "samplingPoints": [[1, 2]] },
              { "creatureType": "Bat, Scorpion", "samplingPoints": [[1, 2]] },
              { "creatureType": "Bat", "samplingPoints": [[3, 4]] } ]
            """);
        Assert.Equal([(CreatureType.Bat, new[] { new Vector2(3, 4) })], records.Select(r => (r.Type, r.Points)).ToList(), new RecordComparer());
        Assert.Equal(4, host.Log.Messages(LogLevel.Error).Count(m => m.Contains("is skipped")));
    }

    [Theory]
    [InlineData("[\"a\", 2]", "not { creatureType")]
    [InlineData("[-1, 2]", "outside the 128")]
    [InlineData("[12, 128]", "outside the 128")]
    public void A_record_with_a_point_that_is_not_a_stroke_texture_pixel_is_skipped_and_the_records_after_it_still_count(string point, string expected)
    {
        using var host = new EngineHost();
        // The Dog record starts with a good point, so this shows that one bad point drops the
        // whole record. The limit itself is out: 128 is refused, while 127.5 is accepted in the
        // round trip above.
        var records = SamplingPointsFile.Parse($$"""
            [ { "creatureType": "Dog", "samplingPoints": [[1, 2], {{point}}] },
              { "creatureType": "Bat", "samplingPoints": [[3, 4]] } ]
            """);
        Assert.Equal([(CreatureType.Bat, new[] { new Vector2(3, 4) })], records.Select(r => (r.Type, r.Points)).ToList(), new RecordComparer());
        var error = Assert.Single(host.Log.Messages(LogLevel.Error));
        // Records are counted from 0 in the message.
        Assert.Contains("record 0", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_file_that_is_not_a_list_is_logged_and_gives_nothing()
    {
        using var host = new EngineHost();
        Assert.Empty(SamplingPointsFile.Parse("{ \"creatureType\": \"Dog\" }"));
        Assert.Single(host.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Needed because arrays, also inside a tuple, are equal by default only when they are the same
    /// object; here the points are compared one by one.
    /// </summary>
    private sealed class RecordComparer : IEqualityComparer<(CreatureType, Vector2[])>
    {
        public bool Equals((CreatureType, Vector2[]) a, (CreatureType, Vector2[]) b) => a.Item1 == b.Item1 && a.Item2.SequenceEqual(b.Item2);

        /// <summary>
        /// Hashing the kind alone keeps equal records at equal hashes; the array's own hash would
        /// differ between two arrays with the same points.
        /// </summary>
        public int GetHashCode((CreatureType, Vector2[]) record) => (int)record.Item1;
    }
}
