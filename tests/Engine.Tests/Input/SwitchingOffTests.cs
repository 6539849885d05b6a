/*
 * Checks what becomes of pointer gestures when the event system delivering them is disabled,
 * toggled, destroyed or superseded, between frames or from inside a handler. Input comes either
 * through the rig's helpers, whose effects are delivered before the next step, or straight through
 * the runtime's pointer queue, where it waits for a frame to run. Handlers on scripted targets
 * write to the event journal, and the asserts compare it as labels such as Target.Down(0), where
 * the number is the pointer id.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;

namespace Scrawlkin.Engine.Tests.Input;

public class SwitchingOffTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so every test gets its own rig, and Dispose
    /// takes it down again.
    /// </summary>
    private readonly PointerRig _rig = new();
    private readonly SceneObject _target;

    public SwitchingOffTests()
    {
        // Target covers x and y from 0 to 100. The other receivers sit at x 200 to 300, so a point
        // such as x = 150 hits nothing.
        _target = _rig.Target("Target", new Rect(0, 0, 100, 100));
        _target.AddComponent<AllPointerEvents>();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Handles only the down, so an up sent to its object leaves no journal entry.
    /// </summary>
    private sealed class SwitchesInputOff : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData)
        {
            // Recorded before the switch, so that this down stands in the journal ahead of the
            // events the switch causes for other pointers.
            EventJournal.Record(this, "Down", eventData);
            EventSystem.Current!.Enabled = false;
        }
    }

    [Fact]
    public void While_disabled_nothing_is_sent_and_nothing_queued_meanwhile_is_replayed()
    {
        _rig.EventSystem.Enabled = false;
        _rig.Press(50, 50);
        // Queued without running a frame, so a backlog kept while the system was off would show up
        // in the frame that follows re-enabling.
        _rig.Host.Runtime.Pointers.Press(1, new Vector2(50, 50));
        _rig.Host.Runtime.Pointers.Release(1, new Vector2(50, 50));
        _rig.EventSystem.Enabled = true;
        _rig.Host.Driver.RunFrames(1);
        // The press of pointer 0 was dropped while input was off, so this release has nothing to
        // pair with and must not produce an up.
        _rig.Release(50, 50);

        Assert.Empty(_rig.Events);
    }

    [Fact]
    public void Disabling_mid_gesture_ends_it_without_a_click_and_the_pointer_still_held_counts_as_released()
    {
        // Moving 30 pixels from the press starts the drag, so there is an open drag for the
        // disabling to end: up, then end of drag, and no click.
        _rig.Press(50, 50);
        _rig.Move(80, 50);
        _rig.EventSystem.Enabled = false;
        _rig.Move(90, 50);
        _rig.EventSystem.Enabled = true;
        // Input is on again, but the pointer no longer has a press, so neither this move nor the
        // release after it is reported.
        _rig.Move(95, 50);
        _rig.Release(95, 50);
        // A new press on the same pointer id works in full. It does not move, so it ends in a
        // click.
        _rig.Press(20, 20);
        _rig.Release(20, 20);

        Assert.Equal(
            ["Target.Down(0)", "Target.BeginDrag(0)", "Target.Drag(0)", "Target.Up(0)", "Target.EndDrag(0)", "Target.Down(0)", "Target.Up(0)", "Target.Click(0)"],
            _rig.Labels);
    }

    [Fact]
    public void Switching_off_from_a_handler_drops_the_rest_of_the_frames_input()
    {
        var switcher = _rig.Target("Switcher", new Rect(200, 0, 100, 100));
        switcher.AddComponent<SwitchesInputOff>();
        var pointers = _rig.Host.Runtime.Pointers;
        // All four changes are queued before one frame runs. They are taken in order, so both
        // releases are still waiting when the press of finger 2 switches input off.
        pointers.Press(1, new Vector2(50, 50));
        pointers.Press(2, new Vector2(250, 50));
        pointers.Release(1, new Vector2(50, 50));
        pointers.Release(2, new Vector2(250, 50));
        _rig.Host.Driver.RunFrames(1);
        // Running another frame with input on shows that the waiting releases were discarded and
        // not merely postponed.
        _rig.EventSystem.Enabled = true;
        _rig.Host.Driver.RunFrames(1);

        // Finger 1 is still down when finger 2 switches input off: it hears its up, and nothing more arrives.
        Assert.Equal(["Target.Down(1)", "Switcher.Down(2)", "Target.Up(1)"], _rig.Labels);
    }

    private sealed class SwitchesOffOn : Behaviour,
        IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// The event kind that switches input off, spelled as the handlers pass it to Handle. It
        /// must be set before any input is sent.
        /// </summary>
        public string SwitchOffOn = "";

        public void OnPointerDown(PointerEventData eventData) => Handle("Down", eventData);
        public void OnPointerUp(PointerEventData eventData) => Handle("Up", eventData);
        public void OnPointerClick(PointerEventData eventData) => Handle("Click", eventData);
        public void OnBeginDrag(PointerEventData eventData) => Handle("BeginDrag", eventData);
        public void OnDrag(PointerEventData eventData) => Handle("Drag", eventData);
        public void OnEndDrag(PointerEventData eventData) => Handle("EndDrag", eventData);

        /// <summary>
        /// Journals each event first and only then compares its kind, so the event that switches
        /// input off is itself part of the expected list.
        /// </summary>
        private void Handle(string kind, PointerEventData eventData)
        {
            EventJournal.Record(this, kind, eventData);
            if (kind == SwitchOffOn) EventSystem.Current!.Enabled = false;
        }
    }

    [Theory]
    [InlineData("Down", new[] { "Down", "Up" })]
    [InlineData("BeginDrag", new[] { "Down", "BeginDrag", "Up", "EndDrag" })]
    [InlineData("Drag", new[] { "Down", "BeginDrag", "Drag", "Up", "EndDrag" })]
    // The second press finds the first never released: its up switches input off, so the drag ends, but neither
    // the click nor the new press follow.
    [InlineData("Up", new[] { "Down", "BeginDrag", "Drag", "Up", "EndDrag" })]
    public void A_handler_that_switches_input_off_ends_that_gesture_at_once_without_a_click(string switchOffOn, string[] expected)
    {
        var switcher = new SceneObject("Switcher");
        switcher.AddComponent<SwitchesOffOn>().SwitchOffOn = switchOffOn;
        _rig.Raycaster.Add(new ScriptedHit(switcher, new Rect(200, 0, 100, 100)));

        // Each case plays the same four steps, and only the point of switching off differs. With
        // "Down" the first press ends at once in an up, and the move, second press and release are
        // lost. With "BeginDrag" the drag has started, so an end of drag follows the up, but no
        // Drag is sent.
        _rig.Press(210, 50);
        _rig.Move(240, 50);
        _rig.Press(250, 50);
        _rig.Release(250, 50);
        _rig.EventSystem.Enabled = true;
        // A plain tap on Target must come through whole in each case, which shows that the ended
        // gesture left nothing behind on pointer 0.
        _rig.Press(50, 50);
        _rig.Release(50, 50);

        Assert.Equal([.. expected.Select(kind => $"Switcher.{kind}(0)"), "Target.Down(0)", "Target.Up(0)", "Target.Click(0)"], _rig.Labels);
    }

    /// <summary>
    /// Turns input off and on again within one call, so the system is already enabled when the
    /// release being handled carries on. The click handler is there to expose a click that should
    /// not follow.
    /// </summary>
    private sealed class TogglesInputOnUp : Behaviour, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => EventJournal.Record(this, "Click", eventData);

        public void OnPointerUp(PointerEventData eventData)
        {
            EventJournal.Record(this, "Up", eventData);
            // Held in a local because a disabled system stops being Current, and the same one has
            // to be enabled again.
            var eventSystem = EventSystem.Current!;
            eventSystem.Enabled = false;
            eventSystem.Enabled = true;
        }
    }

    [Fact]
    public void Input_switched_off_and_on_inside_a_release_leaves_later_fingers_with_their_own_data()
    {
        var toggler = new SceneObject("Toggler");
        toggler.AddComponent<TogglesInputOnUp>();
        _rig.Raycaster.Add(new ScriptedHit(toggler, new Rect(200, 0, 100, 100)));
        var pointers = _rig.Host.Runtime.Pointers;

        _rig.Press(250, 50, pointer: 1);
        _rig.Release(250, 50, pointer: 1);
        // Fingers 2 and 3 press and move within one frame, each by 30 pixels, so their gestures
        // overlap right after the toggle.
        pointers.Press(2, new Vector2(10, 10));
        pointers.Press(3, new Vector2(60, 60));
        pointers.Move(2, new Vector2(40, 10));
        pointers.Move(3, new Vector2(60, 90));
        _rig.Host.Driver.RunFrames(1);

        Assert.Equal(["Toggler.Up(1)", "Target.Down(2)", "Target.Down(3)", "Target.BeginDrag(2)", "Target.Drag(2)", "Target.BeginDrag(3)", "Target.Drag(3)"], _rig.Labels);
        // Each drag must carry its own finger's press position. If both fingers shared one data
        // object, the two positions could not differ.
        var drags = _rig.Events.Where(e => e.Kind == "Drag").ToList();
        Assert.Equal([(2, new Vector2(10, 10)), (3, new Vector2(60, 60))], drags.Select(d => (d.PointerId, d.PressPosition)));
    }

    [Fact]
    public void Pointer_changes_with_no_event_system_are_dropped()
    {
        var runtime = _rig.Host.Runtime;
        SceneObject.Destroy(_rig.EventSystem.SceneObject);
        // The frame lets the destruction take effect before Current is read.
        _rig.Host.Driver.RunFrames(1);
        Assert.Null(EventSystem.Current);

        _rig.Press(50, 50);
        // Created between press and release, so a press that had been kept would reach it, and the
        // release would then complete a tap.
        var replacement = new SceneObject("Replacement").AddComponent<EventSystem>();
        _rig.Release(50, 50);

        Assert.Same(replacement, EventSystem.Current);
        Assert.Empty(_rig.Events);
        // An empty queue shows that the changes were consumed, so nothing is left for a later
        // frame.
        Assert.False(runtime.Pointers.TryTake(out _));
    }

    [Fact]
    public void The_last_enabled_system_is_current_and_the_earlier_one_takes_over_when_it_goes()
    {
        _rig.Press(50, 50);
        // Takes over while pointer 0 is held. The second system never saw that press, so the
        // release that follows reports nothing.
        var second = new SceneObject("Second").AddComponent<EventSystem>();
        Assert.Same(second, EventSystem.Current);
        _rig.Release(50, 50);

        // What was queued for the system being switched off does not pass to the one taking over.
        _rig.Host.Runtime.Pointers.Press(0, new Vector2(50, 50));
        second.Enabled = false;
        Assert.Same(_rig.EventSystem, EventSystem.Current);
        // The press queued above was dropped with the second system, so this release is silent
        // too. Only the tap after it adds a down, an up and a click.
        _rig.Release(50, 50);
        _rig.Press(50, 50);
        _rig.Release(50, 50);

        // The gesture begun under the first system ended, without a click, when the second took over.
        Assert.Equal(["Target.Down(0)", "Target.Up(0)", "Target.Down(0)", "Target.Up(0)", "Target.Click(0)"], _rig.Labels);
    }

    [Fact]
    public void Over_object_follows_each_pointers_last_hit_and_a_lifted_finger_is_over_nothing()
    {
        var eventSystem = _rig.EventSystem;

        // No press is needed: pointer 0 counts as over Target from a move alone. Pointer 4 is
        // pressed at x = 150, beside Target, and pointer 9 has never been used.
        _rig.Move(50, 50, pointer: 0);
        _rig.Press(150, 50, pointer: 4);
        Assert.Equal((true, false, false), (eventSystem.IsPointerOverObject(0), eventSystem.IsPointerOverObject(4), eventSystem.IsPointerOverObject(9)));

        // Pointer 4 slides onto Target while held. Pointer 0 is still over it after its own
        // release.
        _rig.Move(60, 50, pointer: 4);
        _rig.Press(60, 50, pointer: 0);
        _rig.Release(60, 50, pointer: 0);
        Assert.Equal((true, true), (eventSystem.IsPointerOverObject(0), eventSystem.IsPointerOverObject(4)));

        _rig.Release(60, 50, pointer: 4);
        // No frame runs after this, so the answer for pointer 0 has to reflect that the object it
        // last hit is now inactive.
        _target.SetActive(false);
        Assert.Equal((false, false), (eventSystem.IsPointerOverObject(0), eventSystem.IsPointerOverObject(4)));
    }
}
