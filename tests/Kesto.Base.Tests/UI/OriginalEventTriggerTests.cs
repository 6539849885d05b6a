/*
 * Checks that OriginalEventTrigger passes pointer events to the entries added for them, and that
 * its list can be cleared, even from inside a callback. The constructor lets ButtonStage build the
 * canvas, event system and backdrop, then adds a hit area with the trigger under test. Tests add
 * callbacks that write to the shared list of calls, queue pointer actions at the area's centre and
 * run a frame to have them delivered.
 */
using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.UI;

public class OriginalEventTriggerTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly ButtonStage _stage;
    private readonly OriginalEventTrigger _trigger;
    private readonly List<string> _calls = new();

    public OriginalEventTriggerTests()
    {
        _stage = new ButtonStage(_host);
        // The stage must exist first, since this looks up the canvas that it created. The area is
        // added after the full-screen backdrop and lies in front of it.
        var area = ButtonStage.Rect("Area", SceneObject.FindObjectOfType<Canvas>()!.Transform, Vector2.Zero, new Vector2(400f, 400f));
        area.SceneObject.AddComponent<GraphicRaycastDetector>();
        _trigger = area.SceneObject.AddComponent<OriginalEventTrigger>();
    }

    public void Dispose() => _host.Dispose();

    private Vector2 Centre => ButtonStage.CentreOf(_trigger);

    /// <summary>
    /// The expected order separates two rules: kinds follow the pointer, so up comes before the
    /// clicks although it was added last, and entries of one kind keep the order in which they were
    /// added. Pointer 3 is used so that the id in the data cannot be a default 0.
    /// </summary>
    [Fact]
    public void Every_entry_of_the_delivered_kind_runs_in_the_order_added_with_the_event_data()
    {
        PointerEventData? data = null;
        _trigger.AddPointerClick(_ => _calls.Add("click 1"))
            .AddPointerDown(_ => _calls.Add("down"))
            .AddPointerClick(d => { _calls.Add("click 2"); data = d; })
            .AddPointerUp(_ => _calls.Add("up"));

        _host.Runtime.Pointers.Press(3, Centre);
        _host.Runtime.Pointers.Release(3, Centre);
        _host.Driver.RunFrames(1);

        Assert.Equal(new[] { "down", "up", "click 1", "click 2" }, _calls);
        Assert.Equal(3, data!.PointerId);
    }

    [Fact]
    public void A_drag_is_delivered_as_begin_drag_and_end()
    {
        _trigger.AddBeginDrag(_ => _calls.Add("begin")).AddDrag(_ => _calls.Add("drag")).AddEndDrag(_ => _calls.Add("end"));

        _host.Runtime.Pointers.Press(0, Centre);
        // Both moves are queued for the same frame and still give a drag each. The release is at
        // the last position, so it brings only the end.
        _host.Runtime.Pointers.Move(0, Centre + new Vector2(30f, 0f));
        _host.Runtime.Pointers.Move(0, Centre + new Vector2(60f, 0f));
        _host.Runtime.Pointers.Release(0, Centre + new Vector2(60f, 0f));
        _host.Driver.RunFrames(1);

        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, _calls);
    }

    [Fact]
    public void Setup_removes_every_entry_so_only_the_ones_added_after_it_run()
    {
        _trigger.AddPointerClick(_ => _calls.Add("old click")).AddPointerDown(_ => _calls.Add("old down"));

        // Setup returns the trigger itself, as the Add methods do, which is what allows the chain.
        Assert.Same(_trigger, _trigger.Setup().AddPointerClick(_ => _calls.Add("new click")));
        _stage.Tap(_trigger);

        Assert.Equal(new[] { "new click" }, _calls);
        Assert.Single(_trigger.Triggers);
    }

    [Fact]
    public void A_missing_action_is_refused_with_a_warning()
    {
        // The trigger is returned even when the action is refused, so a chain of calls does not
        // break on a null.
        Assert.Same(_trigger, _trigger.AddPointerClick(null));

        Assert.Empty(_trigger.Triggers);
        Assert.Equal(new[] { "[OriginalEventTrigger] action is null." }, _host.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_new_entry_answers_clicks_and_carries_its_callback()
    {
        // Nothing is set on the entry but a listener: its event kind starts as PointerClick and
        // its callback is ready to take listeners.
        var entry = new OriginalEventTrigger.Entry();
        entry.callback.AddListener(_ => _calls.Add("listener"));
        _trigger.Triggers.Add(entry);

        _stage.Tap(_trigger);

        Assert.Equal(OriginalEventTriggerType.PointerClick, entry.eventId);
        Assert.Equal(new[] { "listener" }, _calls);
    }

    [Fact]
    public void A_callback_that_clears_the_trigger_ends_the_walk_without_failing()
    {
        // The first callback empties the list while the trigger is still going through it. The
        // second entry is gone by then and must not run, and the change must not surface as a
        // logged error.
        _trigger.AddPointerClick(_ => { _calls.Add("first"); _trigger.Setup(); })
            .AddPointerClick(_ => _calls.Add("second"));

        _stage.Tap(_trigger);

        Assert.Equal(new[] { "first" }, _calls);
        Assert.Empty(_host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_hit_area_draws_nothing_but_takes_the_pointer_from_what_lies_behind()
    {
        _trigger.AddPointerClick(_ => _calls.Add("area"));

        _stage.Tap(_trigger);
        // The extra frame gives a click that was passed on late the chance to reach the backdrop
        // before its count is checked.
        _host.Driver.RunFrames(1);

        Assert.Equal(new[] { "area" }, _calls);
        Assert.Equal(0, _stage.BackdropClicks);
        var drawn = _host.Runtime.Canvases.BuildDrawList();
        // The backdrop alone: the area in front of it adds nothing to draw.
        Assert.Equal(1, drawn.Commands.Length);
    }
}
