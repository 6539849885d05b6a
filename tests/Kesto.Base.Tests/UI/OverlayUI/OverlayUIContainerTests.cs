/*
 * Exercises how an overlay container registers, hides, reuses and destroys elements, mostly on the
 * Dialog container of a headless stage. Registration is asynchronous, so tests run frames through
 * the stage's driver until it completes, then compare the probes' call journals, the display
 * counts the container reported, and its own Count and DisplayCount. Reading a journal with
 * TakeCalls also empties it, so tests often read it once before an action to discard earlier calls
 * and again afterwards to see what that action caused.
 */
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.UI;

public class OverlayUIContainerTests : IDisposable
{
    private readonly OverlayStage _stage = new();
    /// <summary>
    /// Counts reported by the Dialog container alone, oldest first; registering in another
    /// container adds nothing here.
    /// </summary>
    private readonly List<(OverlayUIContainer Container, int DisplayCount)> _changes = new();

    public OverlayUIContainerTests()
    {
        _stage.RegisterElement<InstantProbeUI>(playAnimation: false);
        // Must come before the subscription below: the stage's container array is empty until this
        // runs, so Dialog would index past its end.
        _stage.Initialize();
        _stage.Dialog.OnDisplayCountChanged += (container, count) => _changes.Add((container, count));
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>Registered without its show animation.</summary>
    public sealed class InstantProbeUI : ProbeUI;

    private OverlayUIContainer Dialog => _stage.Dialog;

    /// <summary>
    /// Runs frames until the element is handed out, so a probe's three-frame show is already over
    /// when this returns.
    /// </summary>
    private T Register<T>() where T : OverlayUI => _stage.Register<T>(Dialog);

    private int[] Changes() => _changes.Select(change => change.DisplayCount).ToArray();

    /// <summary>
    /// Reads the content's children in sibling order, which lets a test see that a reused element
    /// was moved to the end.
    /// </summary>
    private List<SceneObject> ContentChildren()
    {
        var content = Dialog.Content!.Transform;
        return Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).SceneObject).ToList();
    }

    [Fact]
    public void A_new_element_is_set_up_under_the_content_updated_ordered_brought_forward_and_shown_before_it_is_handed_out()
    {
        // The task is held without running a frame, so the next assertion shows that the container
        // becomes active as soon as registration starts.
        var registration = Dialog.Register<ProbeUI>(null);
        Assert.True(Dialog.SceneObject.ActiveSelf);

        var element = _stage.Host.Driver.RunUntil(registration, maxFrames: 10)!;

        Assert.Equal("setup, update, forward, show, register", element.TakeCalls());
        // Once set, the hidden pose is cleared by ShowAnimation only after its wait, so an element
        // handed out in mid-show would still have it.
        Assert.False(element.IsHiddenPose);
        Assert.Same(Dialog.Content!.Transform, element.Transform.Parent);
        Assert.Equal((1, 1), (Dialog.Count, Dialog.DisplayCount));
        Assert.Same(element, Dialog.LatestOverlayUI);
        Assert.Equal([1], Changes());
        Assert.Same(Dialog, _changes[0].Container);
    }

    [Fact]
    public void A_hidden_element_of_the_same_class_comes_back_without_a_second_set_up_at_the_end_of_the_list_and_on_top()
    {
        var first = Register<ProbeUI>();
        var other = Register<OtherProbeUI>();
        Dialog.Unregister(first, destroy: false);
        Assert.False(first.SceneObject.ActiveSelf);
        // Hiding keeps the element in the container: two are held, one is shown.
        Assert.Equal((2, 1), (Dialog.Count, Dialog.DisplayCount));
        first.TakeCalls();
        other.TakeCalls();

        var again = Register<ProbeUI>();

        Assert.Same(first, again);
        // No "setup" here, because the hidden instance is reused; update, forward, show and
        // register all run again.
        Assert.Equal("update, forward, show, register", again.TakeCalls());
        Assert.Equal("backward", other.TakeCalls());
        Assert.Same(again, Dialog.LatestOverlayUI);
        Assert.Equal([other.SceneObject, again.SceneObject], ContentChildren());
        Assert.Equal([other, again], Dialog.DisplayOverlayUIList);
        // First shown gives 1, the other 2, hiding the first 1, and showing it again 2.
        Assert.Equal([1, 2, 1, 2], Changes());
    }

    [Fact]
    public void Only_a_hidden_element_of_exactly_the_class_asked_for_is_reused()
    {
        // A hidden subclass instance is the tempting wrong match: it is a ProbeUI by type, but the
        // requests below must not take it.
        var subclass = Register<OtherProbeUI>();
        Dialog.Unregister(subclass, destroy: false);

        var shown = Register<ProbeUI>();
        var second = Register<ProbeUI>();

        // Three distinct instances mean that neither request reused the hidden subclass, nor did
        // the second take the one still shown.
        Assert.Equal(3, new HashSet<OverlayUI> { subclass, shown, second }.Count);
        Assert.Contains("backward", shown.TakeCalls());
        Assert.Equal((3, 2), (Dialog.Count, Dialog.DisplayCount));
        Assert.Null(Dialog.GetOverlayUI<ProbeUI>(isActive: false));
        Assert.Same(shown, Dialog.GetOverlayUI<ProbeUI>(isActive: true));
        Assert.Same(subclass, Dialog.GetOverlayUI<OtherProbeUI>(isActive: false));
        // Subclasses count for a find, hidden or not; the oldest entry comes first.
        Assert.Same(subclass, Dialog.FindOverlayUI<ProbeUI>());
    }

    [Fact]
    public void An_element_without_its_show_animation_is_handed_out_shown_without_waiting_for_any_animation()
    {
        var animated = Dialog.Register<ProbeUI>(null);
        // Counts the frames until completion, as the baseline for the registration without a show.
        var animatedFrames = _stage.Host.Driver.RunUntil(() => animated.IsCompleted, maxFrames: 10);
        var registration = Dialog.Register<InstantProbeUI>(null);

        var frames = _stage.Host.Driver.RunUntil(() => registration.IsCompleted, maxFrames: 10);

        // The task is already complete, so zero frames are allowed and this only unwraps its
        // result.
        var element = _stage.Host.Driver.RunUntil(registration, maxFrames: 0)!;
        // The animated one waits its three frames of show on top of the same creation.
        Assert.True(frames < animatedFrames - 1, $"{frames} frames without the show, {animatedFrames} with it");
        Assert.Equal("setup, update, forward, skipped show, register", element.TakeCalls());
        Assert.False(element.IsHiddenPose);
        Assert.False(element.IsAnimating);
    }

    [Fact]
    public void Hiding_the_last_shown_element_deactivates_the_container_and_reports_no_element_shown()
    {
        var first = Register<ProbeUI>();
        var second = Register<OtherProbeUI>();

        Dialog.Unregister(second, destroy: false);
        // One element is still shown, so the container has to stay active until the next call.
        Assert.True(Dialog.SceneObject.ActiveSelf);
        Dialog.Unregister(first, destroy: false);

        Assert.False(Dialog.SceneObject.ActiveSelf);
        Assert.Equal([1, 2, 1, 0], Changes());
        Assert.Equal((2, 0), (Dialog.Count, Dialog.DisplayCount));
        Assert.Contains("unregister", first.TakeCalls());
    }

    [Fact]
    public void Unregistering_with_destroy_releases_and_forgets_the_element_and_an_element_of_another_container_is_ignored()
    {
        var element = Register<ProbeUI>();
        // Lives in the Telop container and so is unknown to Dialog, although its class matches the
        // registered element's.
        var foreign = _stage.Register<ProbeUI>(_stage.Telop);
        _changes.Clear();

        Dialog.Unregister(foreign, destroy: true);
        Assert.Empty(_changes);
        Assert.True(foreign.SceneObject.ActiveSelf);

        Dialog.Unregister(element, destroy: true);
        // Runs a frame before checking, so the test does not depend on destruction being
        // immediate.
        _stage.Host.Driver.RunFrames(1);

        Assert.False(element.IsAlive);
        // Only hiding calls OnUnregister; the destroy path skips it.
        Assert.DoesNotContain("unregister", element.Calls);
        Assert.Equal((0, 0), (Dialog.Count, Dialog.DisplayCount));
        Assert.Null(Dialog.LatestOverlayUI);
        Assert.False(Dialog.SceneObject.ActiveSelf);
        Assert.Equal([0], Changes());
        Assert.True(foreign.IsAlive);
    }

    [Fact]
    public void A_missing_template_yields_none_with_an_empty_warning_and_leaves_the_container_active()
    {
        // The stage registers no template for Canvas, so the lookup has nothing to create an
        // element from.
        var element = _stage.Host.Driver.RunUntil(Dialog.Register(typeof(Canvas), null), maxFrames: 5);

        Assert.Null(element);
        Assert.Contains("", _stage.Host.Log.Messages(LogLevel.Warning));
        // Registration activates the container before the template is looked up, and a failed
        // lookup does not undo that or report a count.
        Assert.True(Dialog.SceneObject.ActiveSelf);
        Assert.Empty(_changes);
        Assert.Equal(0, Dialog.Count);
    }

    [Fact]
    public void Killing_all_ends_each_element_and_destroys_what_the_container_does_not_own()
    {
        var first = Register<ProbeUI>();
        var second = Register<OtherProbeUI>();
        // Hidden before KillAll, to show that Kill reaches hidden elements as well as shown ones.
        Dialog.Unregister(first, destroy: false);
        // Placed under the content directly, without Register, so the container has no entry for
        // it.
        var stray = new SceneObject("Stray", Dialog.Content!.Transform);
        first.TakeCalls();
        second.TakeCalls();

        Dialog.KillAll();
        _stage.Host.Driver.RunFrames(1);

        Assert.Equal(("kill", "kill"), (first.TakeCalls(), second.TakeCalls()));
        Assert.False(stray.IsAlive);
        // KillAll only calls Kill on registered elements, and the probe's Kill just records the
        // call, so both survive and stay counted.
        Assert.True(first.IsAlive && second.IsAlive);
        Assert.Equal(2, Dialog.Count);
    }

    [Fact]
    public void The_element_below_one_about_to_disappear_is_told_it_comes_forward()
    {
        var below = Register<ProbeUI>();
        // Sits between the other two and is then hidden, so the search below the top element has
        // to step over it.
        var hidden = Register<InstantProbeUI>();
        var top = Register<OtherProbeUI>();
        Dialog.Unregister(hidden, destroy: false);
        below.TakeCalls();
        hidden.TakeCalls();
        top.TakeCalls();

        Dialog.OnWillDisappear(top);
        Assert.Equal(("forward", ""), (below.TakeCalls(), top.TakeCalls()));

        // With this one hidden too, nothing shown is left beneath the top element, and the hidden
        // one must not be told to come forward.
        Dialog.Unregister(below, destroy: false);
        Dialog.OnWillDisappear(top);
        Assert.Equal("", hidden.TakeCalls());
    }

    [Fact]
    public void The_canvases_of_an_element_take_the_layer_order_on_the_overlay_layer()
    {
        var element = Register<ProbeUI>();
        // Added after the first registration, so only a later ordering pass can give this canvas
        // its layer and order.
        var nested = new SceneObject("Nested", element.Transform, OverlayStage.FullScreenRect()).AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SceneObject.SetActive(false);
        Dialog.Unregister(element, destroy: false);

        // Reuses the element hidden above, which makes the container apply its ordering again.
        _stage.Register<ProbeUI>(Dialog);

        // Found among inactive children too, since the element had none of its own when it was first ordered.
        Assert.Equal((SortingLayer.OverlayId, OverlayUILayer.Dialog.SortingOrder), (nested.SortingLayerId, nested.SortingOrder));
    }
}
