/*
 * Checks when a pointer press turns into a drag, who receives the drag, and what data each drag
 * event carries. Each test drives PointerRig, which queues a pointer change and runs one frame.
 * The event system then calls the recording handler on the hit object, and the test compares the
 * resulting journal of events with the expected sequence. The constructor puts a 500 by 500
 * surface with a recording handler under the pointer. The drag threshold lives on the rig's event
 * system, so a test that needs its own value sets it before pressing.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Tests.Input;

public class DragTests : IDisposable
{
    private readonly PointerRig _rig = new();
    private readonly SceneObject _surface;

    public DragTests()
    {
        _surface = new SceneObject("Surface");
        // Added straight to the raycaster instead of through Target, because the world-position
        // test needs a known non-zero distance of 16.6.
        _rig.Raycaster.Add(new ScriptedHit(_surface, new Rect(0, 0, 500, 500), Distance: 16.6f));
        _surface.AddComponent<AllPointerEvents>();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The comparison is inclusive and uses straight-line distance: with a threshold of 10, a move
    /// of (6, 8) is exactly 10 away and begins, while (6, 7.9) is about 9.92 away and does not. A
    /// threshold of 0 is valid and lets a move of half a pixel begin a drag.
    /// </summary>
    [Theory]
    [InlineData(10f, 9.9f, 0f, false)]
    [InlineData(10f, 10f, 0f, true)]
    [InlineData(10f, 6f, 8f, true)]
    [InlineData(10f, 6f, 7.9f, false)]
    [InlineData(0f, 0.5f, 0f, true)]
    [InlineData(40f, 30f, 0f, false)]
    public void A_drag_begins_once_the_pointer_is_the_threshold_away_from_where_it_went_down(float threshold, float dx, float dy, bool begins)
    {
        _rig.EventSystem.DragThreshold = threshold;

        _rig.Press(100, 100);
        _rig.Move(100 + dx, 100 + dy);

        string[] expected = begins ? ["Surface.Down(0)", "Surface.BeginDrag(0)", "Surface.Drag(0)"] : ["Surface.Down(0)"];
        Assert.Equal(expected, _rig.Labels);
    }

    [Fact]
    public void Small_moves_add_up_from_the_press_position_and_every_move_after_the_start_drags()
    {
        _rig.Press(100, 100);
        for (var x = 103; x <= 115; x += 3) _rig.Move(x, 100);
        _rig.Move(115, 100);
        _rig.Release(115, 100);

        // 103, 106, 109 are within 10 px; 112 begins; 115 drags; the repeat at 115 has not moved.
        Assert.Equal(
            ["Surface.Down(0)", "Surface.BeginDrag(0)", "Surface.Drag(0)", "Surface.Drag(0)", "Surface.Up(0)", "Surface.Click(0)", "Surface.EndDrag(0)"],
            _rig.Labels);
        // The deltas are measured from the previous position, not from the press. The first drag,
        // at 112, therefore reports 3 (from 109) although the pointer is already 12 away from
        // where it went down.
        var drags = _rig.Events.Where(e => e.Kind == "Drag").ToList();
        Assert.Equal([new Vector2(112, 100), new Vector2(115, 100)], drags.Select(e => e.Position));
        Assert.Equal([new Vector2(3, 0), new Vector2(3, 0)], drags.Select(e => e.Delta));
    }

    [Fact]
    public void Drags_carry_the_world_position_of_what_is_under_the_pointer_now_and_stay_with_their_target()
    {
        var ui = new SceneObject("Panel");
        // At x = 450 the pointer is over both objects. They share one raycaster, so the smaller
        // distance, 2 against 16.6, makes Panel the current hit. Panel has no handler, and the
        // drag stays with Surface.
        _rig.Raycaster.Add(new ScriptedHit(ui, new Rect(400, 0, 100, 500), Distance: 2f));

        _rig.Press(100, 100);
        _rig.Move(200, 150);
        _rig.Move(450, 150);

        var drags = _rig.Events.Where(e => e.Kind == "Drag").ToList();
        // Assert.All passes on an empty list, so the two-element comparison that follows is what
        // proves the drags happened.
        Assert.All(drags, drag => Assert.Equal("Surface", drag.Receiver));
        Assert.Equal([_surface, ui], drags.Select(d => d.CurrentHit));
        Assert.Equal(
            [ScriptedRaycaster.WorldAt(new Vector2(200, 150), 16.6f), ScriptedRaycaster.WorldAt(new Vector2(450, 150), 2f)],
            drags.Select(d => d.CurrentWorldPosition));
    }

    [Fact]
    public void Lifting_a_second_finger_does_not_end_the_first_fingers_drag()
    {
        var button = _rig.Target("Button", new Rect(600, 0, 100, 100));
        button.AddComponent<AllPointerEvents>();

        _rig.Press(100, 100, pointer: 1);
        _rig.Move(150, 100, pointer: 1);
        // The second finger goes down, and later up, in the middle of the first finger's drag. If
        // gesture state were shared between pointer ids, this release would end Surface's drag or
        // overwrite its press position.
        _rig.Press(650, 50, pointer: 2);
        _rig.Move(200, 100, pointer: 1);
        _rig.Release(650, 50, pointer: 2);
        _rig.Move(250, 100, pointer: 1);
        _rig.Release(250, 100, pointer: 1);

        Assert.Equal(
            [
                "Surface.Down(1)", "Surface.BeginDrag(1)", "Surface.Drag(1)",
                "Button.Down(2)",
                "Surface.Drag(1)",
                "Button.Up(2)", "Button.Click(2)",
                "Surface.Drag(1)",
                "Surface.Up(1)", "Surface.Click(1)", "Surface.EndDrag(1)",
            ],
            _rig.Labels);
        Assert.All(_rig.Events.Where(e => e.PointerId == 1), e => Assert.Equal(new Vector2(100, 100), e.PressPosition));
    }

    [Fact]
    public void Two_fingers_dragging_at_once_each_keep_their_own_gesture()
    {
        // The changes go to the queue directly because the rig's helpers run a frame after each
        // one. Here both presses and both moves must be delivered within a single frame.
        _rig.Host.Runtime.Pointers.Press(1, new Vector2(100, 100));
        _rig.Host.Runtime.Pointers.Press(2, new Vector2(300, 300));
        _rig.Host.Runtime.Pointers.Move(1, new Vector2(120, 100));
        _rig.Host.Runtime.Pointers.Move(2, new Vector2(300, 330));
        _rig.Host.Driver.RunFrames(1);

        var drags = _rig.Events.Where(e => e.Kind == "Drag").ToList();
        Assert.Equal([(1, new Vector2(100, 100), new Vector2(20, 0)), (2, new Vector2(300, 300), new Vector2(0, 30))],
            drags.Select(d => (d.PointerId, d.PressPosition, d.Delta)));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_threshold_that_is_not_a_distance_is_refused_with_a_warning(float threshold)
    {
        // 25 is set first so that the last accepted value can be told apart from the default. A
        // refused value must leave 25 in place rather than reset the threshold.
        _rig.EventSystem.DragThreshold = 25f;

        _rig.EventSystem.DragThreshold = threshold;

        Assert.Equal(25f, _rig.EventSystem.DragThreshold);
        // Counted before the extra EventSystem below is created, so the single warning belongs to
        // the refused value.
        Assert.Single(_rig.Host.Log.Messages(LogLevel.Warning));
        Assert.Equal(EventSystem.DefaultDragThreshold, new SceneObject("Fresh").AddComponent<EventSystem>().DragThreshold);
    }
}
