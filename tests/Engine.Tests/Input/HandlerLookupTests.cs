/*
 * Checks which object in the hierarchy receives a pointer event, and what happens when that object
 * or its handler goes away or throws. A raycast reports one hit object, and the search for a
 * handler climbs from there through the parents, separately for down, click and drag. The tests
 * build small parent chains, play a gesture through PointerRig one frame at a time, and compare
 * the journal labels. The label prefix is the name of the object whose handler ran, which may
 * differ from the object that was hit.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Tests.Input;

public class HandlerLookupTests : IDisposable
{
    private readonly PointerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Public because the public theory method takes it as a parameter.
    /// </summary>
    public enum Placement { OnHit, OnParent, OnGrandparent, OnHitAndParent, OnHitDisabledAndParent, Nowhere }

    [Theory]
    [InlineData(Placement.OnHit, "Hit")]
    [InlineData(Placement.OnParent, "Parent")]
    [InlineData(Placement.OnGrandparent, "Grandparent")]
    [InlineData(Placement.OnHitAndParent, "Hit")]
    [InlineData(Placement.OnHitDisabledAndParent, "Parent")]
    [InlineData(Placement.Nowhere, null)]
    public void The_nearest_live_handler_from_the_hit_upward_takes_the_whole_tap(Placement placement, string? receiver)
    {
        var grandparent = new SceneObject("Grandparent");
        var parent = new SceneObject("Parent", grandparent.Transform);
        var hit = _rig.Target("Hit", new Rect(0, 0, 100, 100), parent.Transform);
        switch (placement)
        {
            case Placement.OnHit: hit.AddComponent<AllPointerEvents>(); break;
            case Placement.OnParent: parent.AddComponent<AllPointerEvents>(); break;
            case Placement.OnGrandparent: grandparent.AddComponent<AllPointerEvents>(); break;
            case Placement.OnHitAndParent:
                hit.AddComponent<AllPointerEvents>();
                parent.AddComponent<AllPointerEvents>();
                break;
            case Placement.OnHitDisabledAndParent:
                // A disabled handler is passed over as if it were absent, so the search carries on
                // to Parent.
                hit.AddComponent<AllPointerEvents>().Enabled = false;
                parent.AddComponent<AllPointerEvents>();
                break;
        }

        _rig.Press(50, 50);
        // The 30 pixel move is long enough to start a drag, so one gesture exercises all six event
        // kinds. The release at x = 80 is still over Hit, which is why a click is expected too.
        _rig.Move(80, 50);
        _rig.Release(80, 50);

        // With no handler anywhere on the chain the gesture is silent, so null maps to an empty
        // list.
        string[] expected = receiver is null
            ? []
            : [$"{receiver}.Down(0)", $"{receiver}.BeginDrag(0)", $"{receiver}.Drag(0)", $"{receiver}.Up(0)", $"{receiver}.Click(0)", $"{receiver}.EndDrag(0)"];
        Assert.Equal(expected, _rig.Labels);
    }

    [Fact]
    public void Down_click_and_drag_handlers_are_each_found_on_their_own_ancestor()
    {
        var root = new SceneObject("Root");
        root.AddComponent<DownOnly>();
        var middle = new SceneObject("Middle", root.Transform);
        middle.AddComponent<ClickOnly>();
        var hit = _rig.Target("Hit", new Rect(0, 0, 100, 100), middle.Transform);
        // DragOnly has no begin or end handler, so the 30 pixel drag below shows up as a lone Drag
        // entry.
        hit.AddComponent<DragOnly>();

        _rig.Press(10, 10);
        _rig.Move(40, 10);
        _rig.Release(40, 10);

        // The press went to Root's down handler, so the click found on Middle is not the pressed object.
        Assert.Equal(["Root.Down(0)", "Hit.Drag(0)"], _rig.Labels);
    }

    /// <summary>
    /// ClickOnly has neither a down nor an up handler, so the press falls back to the object that
    /// would take the click. The release finds the same Parent again, the two match, and the click
    /// is sent.
    /// </summary>
    [Fact]
    public void Without_a_down_handler_the_click_handler_is_the_press_target()
    {
        var parent = new SceneObject("Parent");
        parent.AddComponent<ClickOnly>();
        _rig.Target("Hit", new Rect(0, 0, 100, 100), parent.Transform);

        _rig.Press(10, 10);
        _rig.Release(20, 10);

        Assert.Equal(["Parent.Click(0)"], _rig.Labels);
    }

    [Fact]
    public void An_object_made_inactive_or_a_handler_disabled_mid_gesture_gets_nothing_more()
    {
        var deactivated = _rig.Target("Deactivated", new Rect(0, 0, 100, 100));
        deactivated.AddComponent<AllPointerEvents>();
        var disabled = _rig.Target("Disabled", new Rect(200, 0, 100, 100));
        var handler = disabled.AddComponent<AllPointerEvents>();

        _rig.Press(50, 50, pointer: 1);
        _rig.Press(250, 50, pointer: 2);
        // Both changes come after the presses were delivered, so each object is already the press
        // target of its pointer. The 30 pixel moves and the releases would otherwise produce drag,
        // up and click events.
        deactivated.SetActive(false);
        handler.Enabled = false;
        _rig.Move(80, 50, pointer: 1);
        _rig.Move(280, 50, pointer: 2);
        _rig.Release(80, 50, pointer: 1);
        _rig.Release(280, 50, pointer: 2);

        Assert.Equal(["Deactivated.Down(1)", "Disabled.Down(2)"], _rig.Labels);
    }

    [Fact]
    public void An_object_destroyed_mid_gesture_is_dropped_and_input_goes_on()
    {
        var doomed = _rig.Target("Doomed", new Rect(0, 0, 100, 100));
        doomed.AddComponent<AllPointerEvents>();
        var survivor = _rig.Target("Survivor", new Rect(200, 0, 100, 100));
        survivor.AddComponent<AllPointerEvents>();

        _rig.Press(50, 50);
        SceneObject.Destroy(doomed);
        // Runs a frame without input after the destroy, so the next move meets a gesture whose
        // target is already gone.
        _rig.Host.Driver.RunFrames(1);
        _rig.Move(90, 50);
        _rig.Release(90, 50);
        // Uses the same pointer id as the interrupted gesture. Survivor gets a normal tap only if
        // nothing is left over from Doomed's press.
        _rig.Press(250, 50);
        _rig.Release(250, 50);

        Assert.False(doomed.IsAlive);
        Assert.Equal(["Doomed.Down(0)", "Survivor.Down(0)", "Survivor.Up(0)", "Survivor.Click(0)"], _rig.Labels);
        Assert.Empty(_rig.Host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_its_neighbours_and_later_input_still_run()
    {
        var target = _rig.Target("Target", new Rect(0, 0, 100, 100));
        // Added before the recorder, so the exception comes from the neighbour that is first on
        // the object. The recorder's Down and Up show that the remaining handlers were still
        // called.
        target.AddComponent<ThrowingHandler>();
        target.AddComponent<AllPointerEvents>();

        _rig.Press(50, 50);
        _rig.Release(50, 50);

        Assert.Equal(["Target.Down(0)", "Target.Up(0)", "Target.Click(0)"], _rig.Labels);
        var errors = _rig.Host.Log.Messages(LogLevel.Error);
        // One error for the down and one for the up. ThrowingHandler does not handle clicks, so
        // the click adds none.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, error => Assert.Contains("handler broke", error));
    }
}
