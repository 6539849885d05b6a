/*
 * Checks when an UpdatableUIPrefab joins, pauses in and leaves the UI update handler. Probe writes
 * its name on each update and its name with ".late" on each late update into the shared _calls
 * list, and RunFrame returns what one frame added. An element joins after its setup task has
 * ended, so tests drive Initialize with RunUntil before they look at a frame.
 */
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.UI;

public class UpdatableUIPrefabTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Calls has to be set before the first update, which Make does right after adding the
    /// component. SetupFrames keeps the setup pending for that many frames, so a test can act while
    /// it is still running.
    /// </summary>
    public sealed class Probe : UpdatableUIPrefab
    {
        public List<string>? Calls;
        public int SetupFrames;

        public override void UpdateSelf() => Calls!.Add(Name);

        public override void LateUpdateSelf() => Calls!.Add(Name + ".late");

        protected override Task DoSetup(IUIPrefabParameter? parameter) => Wait.Frames(SetupFrames);
    }

    private Probe Make(string name, Transform? parent = null)
    {
        var probe = new SceneObject(name, parent).AddComponent<Probe>();
        probe.Calls = _calls;
        return probe;
    }

    /// <summary>
    /// Returns the probe after its setup task has completed, at which point it is registered and
    /// the next frame updates it.
    /// </summary>
    private Probe Initialized(string name)
    {
        var probe = Make(name);
        _host.Driver.RunUntil(probe.Initialize(), maxFrames: 5);
        return probe;
    }

    /// <summary>
    /// Clears first, so calls from setup frames never mix with those of the frame asked for.
    /// </summary>
    private string RunFrame()
    {
        _calls.Clear();
        _host.Driver.RunFrames(1);
        return string.Join(" ", _calls);
    }

    [Fact]
    public void It_joins_the_UI_update_handler_only_once_its_set_up_has_completed()
    {
        var probe = Make("ui");
        probe.SetupFrames = 2;

        var initializing = probe.Initialize();
        // One of the two setup frames has passed, so the element is not in the handler yet and
        // must not be updated half set up.
        Assert.Equal("", RunFrame());
        _host.Driver.RunUntil(initializing, maxFrames: 5);

        Assert.Equal("ui ui.late", RunFrame());
        Assert.False(probe.IsPauseUpdate);
    }

    [Fact]
    public void It_is_registered_in_the_UI_handler()
    {
        var probe = Initialized("ui");

        // Removes it from the UI handler by hand. Were it registered with the behaviour handler
        // instead, it would still be called in the next frame.
        UIUpdateHandler.Instance!.RemoveUpdatable(probe);

        Assert.Equal("", RunFrame());
    }

    [Fact]
    public void An_element_inactive_at_initialisation_starts_paused_and_is_updated_once_enabled()
    {
        var probe = Make("ui");
        probe.SceneObject.SetActive(false);
        _host.Driver.RunUntil(probe.Initialize(), maxFrames: 5);

        Assert.True(probe.IsPauseUpdate);
        Assert.Equal("", RunFrame());

        // Becoming active resumes the element by itself, in time for the very next frame and
        // without a call to ResumeUpdate.
        probe.SceneObject.SetActive(true);
        Assert.Equal("ui ui.late", RunFrame());
    }

    /// <summary>
    /// The probe's own object is active here, yet the inactive parent is enough to hold it back. A
    /// plain UpdatableBehaviour looks at its own object alone and would be updated.
    /// </summary>
    [Fact]
    public void An_element_under_an_inactive_parent_starts_paused_too()
    {
        var parent = new SceneObject("panel");
        parent.SetActive(false);
        var probe = Make("ui", parent.Transform);
        _host.Driver.RunUntil(probe.Initialize(), maxFrames: 5);

        Assert.Equal("", RunFrame());
        parent.SetActive(true);
        Assert.Equal("ui ui.late", RunFrame());
    }

    [Fact]
    public void Disabling_pauses_it_and_enabling_resumes_it()
    {
        var probe = Initialized("ui");

        // Switches off the component and leaves its object active; the pause is in place as soon
        // as the setter returns.
        probe.Enabled = false;
        Assert.True(probe.IsPauseUpdate);
        Assert.Equal("", RunFrame());

        probe.Enabled = true;
        Assert.Equal("ui ui.late", RunFrame());
    }

    /// <summary>
    /// Unlike a plain UpdatableBehaviour, which a second Initialize registers twice, the element
    /// takes care to be in the handler once.
    /// </summary>
    [Fact]
    public void A_second_set_up_does_not_make_it_update_twice_a_frame()
    {
        var probe = Initialized("ui");
        _host.Driver.RunUntil(probe.Initialize(), maxFrames: 5);

        Assert.Equal("ui ui.late", RunFrame());
    }

    [Fact]
    public void Release_takes_it_out_of_the_handler()
    {
        var probe = Initialized("ui");

        probe.Release();

        Assert.Equal("", RunFrame());
        // Release ends the updates but does not destroy the element, so its owner may still keep
        // or reuse it.
        Assert.True(probe.IsAlive);
    }

    [Fact]
    public void An_element_released_while_its_set_up_runs_does_not_join_the_handler_when_it_ends()
    {
        var probe = Make("ui");
        probe.SetupFrames = 2;

        var initializing = probe.Initialize();
        // Comes while the setup is still waiting. When the setup ends it must notice the release,
        // or the element would join after its owner let go of it.
        probe.Release();
        _host.Driver.RunUntil(initializing, maxFrames: 5);

        Assert.Equal("", RunFrame());
        Assert.True(probe.IsAlive);

        // The release holds for the setup it interrupted and not for good: a new Initialize
        // registers the element again.
        _host.Driver.RunUntil(probe.Initialize(), maxFrames: 5);
        Assert.Equal("ui ui.late", RunFrame());
    }

    // Leaving the handler moves its last entry into the freed slot, which shows in the order of the walk.
    [Fact]
    public void Destruction_takes_it_out_of_the_handler()
    {
        var gone = Initialized("gone");
        Initialized("k1");
        Initialized("k2");

        // The entries are gone, k1, k2. Removing the first moves k2 into its slot, which gives k2,
        // k1. A mere skip of the dead entry would have left k1 in front.
        SceneObject.Destroy(gone.SceneObject);
        _host.Driver.RunFrames(1);

        Assert.Equal("k2 k1 k2.late k1.late", RunFrame());
    }
}
