/*
 * Checks which pointers TouchState reports as held after queued presses, moves and releases have
 * been applied. The tests queue changes on the runtime's pointer input, let them take effect by
 * running a frame or by switching an event system on or off, and then read the positions by index.
 * They use a bare host rather than a rig, so a test decides for itself whether an event system
 * exists.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;

namespace Scrawlkin.Engine.Tests.Input;

/// <summary>The pointers held down, as the input phase leaves them, through the real input queue.</summary>
public sealed class TouchStateTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private PointerInput Pointers => _host.Runtime.Pointers;

    private TouchState Touches => _host.Runtime.Touches;

    /// <summary>
    /// Reads by index, so comparing this list checks the order of the touches as well as their
    /// positions.
    /// </summary>
    private List<Vector2> Held() => Enumerable.Range(0, Touches.Count).Select(Touches.GetPosition).ToList();

    private void Frame() => _host.Driver.RunFrames(1);

    [Fact]
    public void Pointers_go_down_move_and_come_up_each_on_its_own_keeping_the_order_they_went_down()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        Pointers.Press(7, new Vector2(10, 20));
        Pointers.Press(3, new Vector2(30, 40));
        Pointers.Press(5, new Vector2(50, 60));
        Frame();
        Assert.Equal([new Vector2(10, 20), new Vector2(30, 40), new Vector2(50, 60)], Held());

        Pointers.Move(3, new Vector2(31, 41));
        // Pointer 5 is already down. A second press moves it to the new position and keeps its
        // place instead of adding a fourth touch.
        Pointers.Press(5, new Vector2(55, 66));
        Frame();
        Assert.Equal([new Vector2(10, 20), new Vector2(31, 41), new Vector2(55, 66)], Held());

        Pointers.Release(7, new Vector2(12, 22));
        Frame();
        Assert.Equal([new Vector2(31, 41), new Vector2(55, 66)], Held());

        // Pressed and released between two frames: it never counts as held after the input phase.
        Pointers.Press(9, new Vector2(90, 90));
        Pointers.Release(9, new Vector2(90, 90));
        Pointers.Release(3, new Vector2(31, 41));
        Pointers.Release(5, new Vector2(55, 66));
        Frame();
        Assert.Equal(0, Touches.Count);
    }

    [Fact]
    public void Moves_and_releases_of_pointers_that_are_not_down_change_nothing()
    {
        Pointers.Press(1, new Vector2(10, 10));
        Frame();

        Pointers.Move(2, new Vector2(20, 20));
        Pointers.Release(4, new Vector2(40, 40));
        // The first release of pointer 1 ends it; the second release and the move after it find
        // nothing held and must not bring it back.
        Pointers.Release(1, new Vector2(10, 10));
        Pointers.Release(1, new Vector2(10, 10));
        Pointers.Move(1, new Vector2(11, 11));
        Frame();

        Assert.Equal(0, Touches.Count);
    }

    [Fact]
    public void Pointers_beyond_the_tracked_number_are_left_out_until_one_comes_up()
    {
        // The loop includes MaxTracked itself, so it presses one pointer too many. The last one,
        // at (MaxTracked, MaxTracked), is the one left out.
        for (var id = 0; id <= TouchState.MaxTracked; id++) Pointers.Press(id, new Vector2(id, id));
        Frame();
        Assert.Equal(TouchState.MaxTracked, Touches.Count);
        Assert.DoesNotContain(new Vector2(TouchState.MaxTracked), Held());

        Pointers.Release(0, Vector2.Zero);
        Pointers.Press(42, new Vector2(42, 42));
        Frame();
        Assert.Equal(TouchState.MaxTracked, Touches.Count);
        // The new press takes the freed place at the end of the list. The pointer left out earlier
        // is still down but is not moved up into it.
        Assert.Equal(new Vector2(42, 42), Touches.GetPosition(TouchState.MaxTracked - 1));
    }

    [Fact]
    public void Touches_go_down_and_up_while_no_event_system_hears_them_and_when_one_is_switched_on_or_off()
    {
        Pointers.Press(1, new Vector2(10, 10));
        Pointers.Press(2, new Vector2(20, 20));
        Frame();
        Assert.Equal(2, Touches.Count);

        // Switching input on drops what is queued for the event system, not for the touches.
        Pointers.Release(1, new Vector2(10, 10));
        var eventSystem = new SceneObject("EventSystem").AddComponent<EventSystem>();
        // No frame has run since the release was queued, so switching the event system on must
        // itself have applied it to the touches.
        Assert.Equal([new Vector2(20, 20)], Held());

        Pointers.Press(3, new Vector2(30, 30));
        eventSystem.Enabled = false;
        // Switching off does the same: the press of pointer 3 is already counted without a frame.
        Assert.Equal([new Vector2(20, 20), new Vector2(30, 30)], Held());

        Pointers.Release(2, new Vector2(20, 20));
        Pointers.Release(3, new Vector2(30, 30));
        Frame();
        Assert.Equal(0, Touches.Count);
    }
}
