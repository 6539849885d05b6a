/*
 * Pins the in-memory store of sampling points, the records that drawings are later judged against.
 * Records are appended in the order they are registered, and a lookup takes the first of its kind,
 * so registration order decides which duplicate wins. Each record holds its own copy of the points
 * it was built from.
 */
using System.Numerics;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Data;

public class CreatureSilhouetteSamplingPointDAOTests
{
    [Fact]
    public void Registering_a_sequence_appends_in_order_and_logs_each_record_then_its_point_count()
    {
        using var host = new EngineHost();
        var dao = new CreatureSilhouetteSamplingPointDAO();
        // Registered on its own to show two things: the sequence is added behind it, and this
        // overload writes no info line, since the expected log below has entries for the other two
        // only.
        dao.Register(new CreatureSilhouetteSamplingPoint(CreatureType.Pig, [new Vector2(1, 1)]));
        var records = new[]
        {
            new CreatureSilhouetteSamplingPoint(CreatureType.Dog, [new Vector2(1, 2), new Vector2(3, 4), new Vector2(5, 6)]),
            new CreatureSilhouetteSamplingPoint(CreatureType.Bat, []),
        };

        dao.Register(records);

        Assert.Equal([CreatureType.Pig, CreatureType.Dog, CreatureType.Bat], dao.DataList.Select(r => r.CreatureType));
        // Two lines per record, the fixed text and then the count; an empty record still logs its
        // 0.
        Assert.Equal(["register entity", "3", "register entity", "0"], host.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Lookup_gives_the_first_record_of_a_kind_and_nothing_for_a_kind_without_one()
    {
        var first = new CreatureSilhouetteSamplingPoint(CreatureType.Dog, [new Vector2(1, 2)]);
        var dao = new CreatureSilhouetteSamplingPointDAO();
        dao.Register(new CreatureSilhouetteSamplingPoint(CreatureType.Bat, []));
        dao.Register(first);
        dao.Register(new CreatureSilhouetteSamplingPoint(CreatureType.Dog, [new Vector2(9, 9)]));

        Assert.Same(first, dao.Find(CreatureType.Dog));
        Assert.Null(dao.Find(CreatureType.None));
        Assert.Null(dao.Find(CreatureType.Pig));
    }

    [Fact]
    public void A_record_keeps_a_copy_of_its_points_in_sequence_order()
    {
        var points = new List<Vector2> { new(3, 1), new(1, 2), new(2, 3) };
        var record = new CreatureSilhouetteSamplingPoint(CreatureType.Dog, points);
        // Replacing an element and adding one would both show through if the record kept the
        // caller's list.
        points[0] = new Vector2(99, 99);
        points.Add(new Vector2(7, 7));

        Assert.Equal([new Vector2(3, 1), new Vector2(1, 2), new Vector2(2, 3)], record.SamplingPoints);
    }

    [Fact]
    public void Only_the_editor_kinds_are_editor_only()
    {
        // Enum.GetValues returns members in ascending numeric order, so the expected order follows
        // the enum's values.
        Assert.Equal([CreatureType.HuggyWaggy, CreatureType.Steve], Enum.GetValues<CreatureType>().Where(t => t.IsOnlyEditor()));
    }
}
