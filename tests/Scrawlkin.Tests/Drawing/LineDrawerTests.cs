/*
 * Checks how the line drawer turns pointer events into strokes, haptic ticks and stream emissions,
 * and what its set-up changes. Each test builds its own fixture and calls SetUp before the first
 * pointer event. Most then call the drawer's handlers directly with exact world positions; the
 * others add an event system and send presses and moves through the fixture, which runs one frame
 * for each. A stroke starts with two equal positions, so its position count is one more than the
 * number of points recorded. The recorded events keep the count as it was at each emission, but
 * their line is the live object and shows the stroke's latest state.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin.Tests.Drawing;

public class LineDrawerTests
{
    /// <summary>
    /// This point and the offsets added to it in the direct-event tests are mostly binary
    /// fractions, so positions can be compared exactly.
    /// </summary>
    private static readonly Vector3 Start = new(0.25f, -0.5f, LineDrawerFixture.SurfaceDistance);

    /// <summary>
    /// Larger offsets leave the 2-unit surface, which does not matter to direct events: they carry
    /// their hit position with them.
    /// </summary>
    private static Vector3 Right(float x) => Start + new Vector3(x, 0f, 0f);

    [Fact]
    public void A_tap_is_a_stroke_of_two_equal_positions_under_the_drawer_that_still_ends()
    {
        using var f = new LineDrawerFixture();
        f.SetUp();

        // Only the handlers are called and no frame is run, so the stroke has to begin and end
        // within these two calls.
        f.Drawer.OnPointerDown(f.OnSurface(Start));
        f.Drawer.OnPointerUp(f.OnSurface(Start));

        Assert.Equal(["began", "ended"], f.Streams);
        var stroke = f.Events[1].Line;
        Assert.Same(f.Events[0].Line, stroke);
        Assert.Equal([Start, Start], stroke.Positions.ToArray());
        Assert.Equal(Start, stroke.Transform.Position);
        Assert.Same(f.Drawer.Transform, stroke.Transform.Parent);
        Assert.False(stroke.SceneObject.IsTemplate);
        Assert.False(f.Drawer.IsDrawing);
    }

    [Fact]
    public void A_move_counts_from_the_last_recorded_point_not_from_the_previous_event()
    {
        using var f = new LineDrawerFixture(pointInterval: 0.5f);
        f.SetUp();
        f.Drawer.OnPointerDown(f.OnSurface(Start));

        // Small steps add up to the interval; a long step that lands near the last point adds nothing.
        foreach (var x in new[] { 0.25f, 0.375f, 0.5f, 0.25f, 0.875f, 1f })
            f.Drawer.OnDrag(f.OnSurface(Right(x)));

        var stroke = f.Events[0].Line;
        // With an interval of 0.5, the moves to 0.25 and 0.375 fall short of it and 0.5 is
        // recorded. From there 0.25 and 0.875 are only 0.25 and 0.375 away, and 1 is exactly 0.5
        // away and is recorded.
        Assert.Equal([Start, Start, Right(0.5f), Right(1f)], stroke.Positions.ToArray());
        Assert.Equal(["began", "updated", "updated"], f.Streams);
    }

    /// <summary>
    /// The distance is the straight line over both axes: (3, 4) is exactly 5 away, while (3, 3.99)
    /// is about 4.992 away and falls short. With an interval of 0 even a step of 0.001 counts.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, true)]
    [InlineData(0.5f, 0.49f, 0f, false)]
    [InlineData(5f, 3f, 4f, true)]
    [InlineData(5f, 3f, 3.99f, false)]
    [InlineData(0f, 0.001f, 0f, true)]
    public void A_point_exactly_at_the_interval_is_recorded_and_one_short_of_it_is_not(float interval, float dx, float dy, bool recorded)
    {
        using var f = new LineDrawerFixture(interval);
        f.SetUp();
        f.Drawer.OnPointerDown(f.OnSurface(Start));

        var q = Start + new Vector3(dx, dy, 0f);
        f.Drawer.OnDrag(f.OnSurface(q));

        var stroke = f.Events[0].Line;
        // A recorded move makes the third position; otherwise the last position is still the
        // second copy of the starting point.
        Assert.Equal(recorded ? 3 : 2, stroke.PositionCount);
        Assert.Equal(recorded ? q : Start, stroke.GetPosition(stroke.PositionCount - 1));
    }

    [Fact]
    public void Without_an_interval_a_move_onto_the_last_point_still_adds_nothing()
    {
        using var f = new LineDrawerFixture(pointInterval: 0f);
        f.SetUp();
        f.Drawer.OnPointerDown(f.OnSurface(Start));

        // A distance of 0 also reaches an interval of 0, so comparing the distance alone would
        // record these repeats. One is tried on the starting point and one on a point added by a
        // drag.
        f.Drawer.OnDrag(f.OnSurface(Start));
        f.Drawer.OnDrag(f.OnSurface(Right(0.5f)));
        f.Drawer.OnDrag(f.OnSurface(Right(0.5f)));

        Assert.Equal([Start, Start, Right(0.5f)], f.Events[0].Line.Positions.ToArray());
    }

    [Fact]
    public void The_haptic_tick_plays_at_every_sixth_position_counting_the_first_two()
    {
        using var f = new LineDrawerFixture(pointInterval: 0.1f);
        f.SetUp();
        var playedAt = new List<int>();
        f.Drawer.OnPointerDown(f.OnSurface(Start));
        // The two positions made by the press are counted towards the sixth but play nothing
        // themselves.
        Assert.Equal(0, HapticController.PlayCount);

        for (var i = 1; i <= 17; i++)
        {
            var before = HapticController.PlayCount;
            // Each step of 0.125 exceeds the interval of 0.1, so each drag records one point: 2 +
            // 17 = 19 positions, with multiples of six at 6, 12 and 18.
            f.Drawer.OnDrag(f.OnSurface(Right(i * 0.125f)));
            if (HapticController.PlayCount > before) playedAt.Add(f.Events[0].Line.PositionCount);
        }

        Assert.Equal(19, f.Events[0].Line.PositionCount);
        Assert.Equal([6, 12, 18], playedAt);
    }

    [Fact]
    public void A_second_finger_is_ignored_and_lifting_it_does_not_end_the_stroke()
    {
        using var f = new LineDrawerFixture(pointInterval: 0.1f);
        f.AddEventSystem();
        f.SetUp();
        f.Host.Driver.RunFrames(1);

        f.Press(0, f.ScreenOnSurface(-0.75f, 0f));
        f.Press(1, f.ScreenOnSurface(0.5f, 0.5f));
        // This move is far longer than the interval, so it would add a point if the second finger
        // were followed.
        f.Move(1, f.ScreenOnSurface(0.75f, -0.5f));
        f.Release(1, f.ScreenOnSurface(0.75f, -0.5f));

        Assert.Equal(["began"], f.Streams);
        Assert.True(f.Drawer.IsDrawing);
        var stroke = f.Events[0].Line;
        Assert.Equal(2, stroke.PositionCount);
        // No second stroke object was made under the drawer for the other finger, not even one
        // without an event.
        Assert.Equal([stroke], f.StrokeObjects());

        f.Move(0, f.ScreenOnSurface(-0.25f, 0f));
        f.Release(0, f.ScreenOnSurface(-0.25f, 0f));

        Assert.Equal(["began", "updated", "ended"], f.Streams);
        Assert.Same(stroke, f.Events[2].Line);
        Assert.Equal(3, stroke.PositionCount);
        // The position has been through screen projection and a raycast, so it is compared with a
        // tolerance.
        Assert.Equal(-0.25f, stroke.GetPosition(2).X, 1e-4f);
    }

    [Fact]
    public void A_drag_off_the_surface_adds_nothing_and_the_stroke_goes_on_when_it_is_back()
    {
        using var f = new LineDrawerFixture(pointInterval: 0.1f);
        f.AddEventSystem();
        f.SetUp();
        f.Host.Driver.RunFrames(1);

        f.Press(0, f.ScreenOnSurface(0f, 0f));
        f.Move(0, f.ScreenOnSurface(0f, 0.5f));
        // The surface reaches from -1 to 1 on both axes, so this point and the next are off it.
        // The count of 3 is the two positions of the press and the one at (0, 0.5).
        f.Move(0, f.ScreenOnSurface(0f, 1.5f));
        f.Move(0, f.ScreenOnSurface(0.5f, 2f));
        Assert.Equal(3, f.Events[0].Line.PositionCount);

        f.Move(0, f.ScreenOnSurface(0.5f, 0.75f));
        f.Release(0, f.ScreenOnSurface(0.5f, 0.75f));

        Assert.Equal(["began", "updated", "updated", "ended"], f.Streams);
        // Index 3 is the point recorded on the return, which follows (0, 0.5) directly because
        // nothing was stored for the way outside.
        var last = f.Events[0].Line.GetPosition(3);
        Assert.Equal(0.5f, last.X, 1e-4f);
        Assert.Equal(0.75f, last.Y, 1e-4f);
    }

    [Fact]
    public void A_drag_over_something_in_front_of_the_surface_records_the_surface_point_behind_it()
    {
        using var f = new LineDrawerFixture(pointInterval: 0.1f);
        var blocker = new SceneObject("Blocker");
        // One unit nearer than the surface and covering x from 0.25 to 0.75, so the press at -0.5
        // misses it and the later move hits it first.
        blocker.Transform.Position = new Vector3(0.5f, 0f, LineDrawerFixture.SurfaceDistance - 1f);
        blocker.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.02f);
        f.AddEventSystem();
        f.SetUp();
        f.Host.Driver.RunFrames(1);

        f.Press(0, f.ScreenOnSurface(-0.5f, 0f));
        var overBlocker = f.Camera.WorldToScreenPoint(blocker.Transform.Position);
        f.Move(0, new Vector2(overBlocker.X, overBlocker.Y));

        var stroke = f.Events[0].Line;
        Assert.Equal(3, stroke.PositionCount);
        var point = stroke.GetPosition(2);
        // On the surface's front face, along the same line of sight as the blocker's centre.
        Assert.Equal(LineDrawerFixture.SurfaceFront, point.Z, 1e-4f);
        // Similar triangles from a camera at the origin: the line through x = 0.5 at depth 4
        // reaches x = 0.5 * 4.99 / 4 = 0.62375 on the face at depth 4.99.
        Assert.Equal(0.5f * LineDrawerFixture.SurfaceFront / blocker.Transform.Position.Z, point.X, 1e-4f);
    }

    /// <summary>
    /// The expected canvas depth is proportional to height / width: 16.6 at 1920 / 1080, and 16.6 *
    /// 2400 / 1920 = 20.75 for the taller screen. The background lies 0.1 behind the canvas in each
    /// case.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 16.6f, 16.7f)]
    [InlineData(1080, 2400, 20.75f, 20.85f)]
    [InlineData(1080, 1620, 14.00625f, 14.10625f)]
    public void Set_up_fits_the_canvas_depth_to_the_screen_shape_and_moves_only_z(int width, int height, float canvasZ, float backgroundZ)
    {
        using var f = new LineDrawerFixture();
        // The screen takes its shape before set-up, because set-up is the step that fits the
        // depths to it.
        f.Host.Runtime.Screen.Resize(width, height);
        f.SetUp();

        Assert.Equal(new Vector2(1f, 2f), new Vector2(f.Canvas.LocalPosition.X, f.Canvas.LocalPosition.Y));
        Assert.Equal(new Vector2(-1f, -2f), new Vector2(f.Background.LocalPosition.X, f.Background.LocalPosition.Y));
        Assert.Equal(canvasZ, f.Canvas.LocalPosition.Z, 1e-4f);
        Assert.Equal(backgroundZ, f.Background.LocalPosition.Z, 1e-4f);
    }

    [Fact]
    public void Subscribers_from_before_set_up_hear_every_stroke_begin_grow_and_end_and_each_stroke_keeps_its_own_points()
    {
        using var f = new LineDrawerFixture(pointInterval: 0.1f);
        f.SetUp();

        f.Drawer.OnPointerDown(f.OnSurface(Start));
        f.Drawer.OnDrag(f.OnSurface(Right(0.25f)));
        f.Drawer.OnDrag(f.OnSurface(Right(0.5f)));
        f.Drawer.OnPointerUp(f.OnSurface(Right(0.5f)));
        var second = Start + new Vector3(0f, 0.5f, 0f);
        // A different pointer id may draw once the first stroke has ended; the drawer is not tied
        // to the finger it followed before.
        f.Drawer.OnPointerDown(f.OnSurface(second, pointerId: 3));
        f.Drawer.OnDrag(f.OnSurface(second + Vector3.UnitX, pointerId: 3));
        f.Drawer.OnPointerUp(f.OnSurface(second + Vector3.UnitX, pointerId: 3));

        Assert.Equal(["began", "updated", "updated", "ended", "began", "updated", "ended"], f.Streams);
        // An end adds no position, so it repeats the last count: 2, 3, 4, 4. The second stroke
        // starts again from 2.
        Assert.Equal([2, 3, 4, 4, 2, 3, 3], f.Events.Select(e => e.Count));
        var (first, last) = (f.Events[0].Line, f.Events[4].Line);
        Assert.NotSame(first, last);
        Assert.All(f.Events.Take(4), e => Assert.Same(first, e.Line));
        Assert.All(f.Events.Skip(4), e => Assert.Same(last, e.Line));
        Assert.Equal([Start, Start, Right(0.25f), Right(0.5f)], first.Positions.ToArray());
        Assert.Equal([second, second, second + Vector3.UnitX], last.Positions.ToArray());
        // Starting another stroke leaves the finished one in the scene.
        Assert.True(first.SceneObject.IsAlive);
    }

    [Fact]
    public void Drags_and_lifts_without_a_stroke_in_progress_add_nothing()
    {
        using var f = new LineDrawerFixture(pointInterval: 0.1f);
        f.SetUp();

        // The drag and lift are tried both before the first press and after the stroke has ended.
        // The later drag is a full unit long, so the interval is not what keeps it out.
        f.Drawer.OnDrag(f.OnSurface(Start));
        f.Drawer.OnPointerUp(f.OnSurface(Start));
        f.Drawer.OnPointerDown(f.OnSurface(Start));
        f.Drawer.OnPointerUp(f.OnSurface(Start));
        f.Drawer.OnDrag(f.OnSurface(Right(1f)));
        f.Drawer.OnPointerUp(f.OnSurface(Right(1f)));

        Assert.Equal(["began", "ended"], f.Streams);
        Assert.Equal(2, f.Events[0].Line.PositionCount);
    }

    [Fact]
    public void A_drag_over_nothing_with_no_surface_under_the_pointer_adds_nothing()
    {
        using var f = new LineDrawerFixture(pointInterval: 0.1f);
        f.SetUp();
        f.Drawer.OnPointerDown(f.OnSurface(Start));

        // These events carry no raycast hit, so the drawer has to look for the surface from the
        // screen position. The first is beyond its edge, the second has negative coordinates, and
        // only the third lies over it.
        f.Drawer.OnDrag(f.OverNothing(f.ScreenOnSurface(0f, 2f)));
        f.Drawer.OnDrag(f.OverNothing(new Vector2(-50f, -50f)));
        f.Drawer.OnDrag(f.OverNothing(f.ScreenOnSurface(0.75f, 0.75f)));

        var stroke = f.Events[0].Line;
        Assert.Equal(3, stroke.PositionCount);
        Assert.Equal(0.75f, stroke.GetPosition(2).X, 1e-4f);
    }

    [Fact]
    public void Set_up_widens_the_template_loads_the_clip_with_the_light_fallback_and_shows_the_chosen_silhouette()
    {
        using var f = new LineDrawerFixture();
        // Differs from the fixture's default clip, so finding it loaded shows that the parameter
        // was used.
        var clip = new HapticClip("Draw", 0.03f, 0.5f, 0.5f);
        f.SetUp(clip);

        Assert.Equal(DrawingConstants.LineWidth, f.Drawer._strokeTemplate!.StartWidth);
        Assert.Equal(DrawingConstants.LineWidth, f.Drawer._strokeTemplate.EndWidth);
        Assert.Same(clip, HapticController.LoadedClip);
        Assert.Equal(HapticPreset.LightImpact, HapticController.FallbackPreset);
        // The fixture offers a single candidate, so the choice at set-up is certain.
        Assert.Same(f.Drawer.RuntimeSilhouettes[0], f.Drawer.CurrentSilhouette);
        Assert.Same(f.Drawer.RuntimeSilhouettes[0].Sprite, f.SilhouetteRenderer.Sprite);
    }

    [Fact]
    public void Every_candidate_silhouette_can_be_asked_for_and_the_one_asked_for_is_shown()
    {
        using var f = new LineDrawerFixture(seed: 7);
        // The candidates are replaced before set-up, which already picks and shows one of them.
        f.Drawer.RuntimeSilhouettes = [LineDrawerFixture.Silhouette(CreatureType.Bat), LineDrawerFixture.Silhouette(CreatureType.Dog), LineDrawerFixture.Silhouette(CreatureType.Pig)];
        f.SetUp();

        var seen = new HashSet<CreatureType>();
        // The seed is fixed and there are 60 draws for three candidates; if each were equally
        // likely, missing a given one would have a chance of (2/3)^60, about 3 in 100 billion.
        for (var i = 0; i < 60; i++)
        {
            f.Drawer.SetRandomSilhouette();
            var current = f.Drawer.CurrentSilhouette!;
            Assert.Contains(current, f.Drawer.RuntimeSilhouettes);
            Assert.Same(current.Sprite, f.SilhouetteRenderer.Sprite);
            seen.Add(current.CreatureType);
        }
        Assert.Equal([CreatureType.Bat, CreatureType.Dog, CreatureType.Pig], seen.Order());
    }

    [Fact]
    public void Growing_a_stroke_allocates_only_when_its_point_array_doubles()
    {
        using var f = new LineDrawerFixture(pointInterval: 0.1f);
        f.SetUp();
        // Room in the test's own records, so that only the drawer's allocations count.
        f.Events.Capacity = 4096;
        // A first stroke of 102 positions goes through the same calls, ticks included, so that
        // one-time allocations happen before measuring starts.
        f.Drawer.OnPointerDown(f.OnSurface(Start));
        for (var i = 1; i <= 100; i++) f.Drawer.OnDrag(f.OnSurface(Right(i * 0.125f)));
        f.Drawer.OnPointerUp(f.OnSurface(Right(12.5f)));

        // One event object is reused and only its hit position changes, so the loop creates no
        // event data.
        var drag = f.OnSurface(Start);
        f.Drawer.OnPointerDown(drag);
        var allocatedAt = new List<int>();
        for (var i = 1; i <= 1200; i++)
        {
            drag.PointerCurrentRaycast.WorldPosition = Right(i * 0.125f);
            // This counter covers the current thread only, so work on other threads does not show
            // up in the difference.
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Drawer.OnDrag(drag);
            // Adding to this list may allocate too, but that falls after one reading and before
            // the next, so it is not counted.
            if (GC.GetAllocatedBytesForCurrentThread() > before) allocatedAt.Add(f.Events[^1].Count);
        }

        Assert.Equal(1202, f.Events[^1].Count);
        Assert.True(HapticController.PlayCount >= 200);
        // Growth happens when a full array takes one more point: from 2 at the 3rd, from 4 at the
        // 5th, and so on. The step at 1025 makes room for 2048, enough for the 1202 positions.
        Assert.Equal([3, 5, 9, 17, 33, 65, 129, 257, 513, 1025], allocatedAt);
    }
}
