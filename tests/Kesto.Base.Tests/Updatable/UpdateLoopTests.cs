/*
 * Pins down how the update handlers walk their updatables: order, additions and removals during a
 * walk, pauses, destruction, failures and allocation. Probe registers through Initialize and
 * writes its name to the shared _calls list, and RunFrame plays one frame and returns the calls as
 * text. A frame makes two walks over the same entries, first UpdateSelf and then LateUpdateSelf,
 * so the text also shows what a change in the first walk does to the second. A removal fills the
 * gap with the last entry, which explains the reordered names in several expectations.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.Updatable;

public class UpdateLoopTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Records its name before OnUpdate runs, so a probe that removes itself or throws still shows
    /// up in the frame's calls.
    /// </summary>
    public sealed class Probe : UpdatableBehaviour
    {
        public List<string>? Calls;
        public Action? OnUpdate;

        public override void UpdateSelf()
        {
            Calls!.Add(Name);
            OnUpdate?.Invoke();
        }

        public override void LateUpdateSelf() => Calls!.Add(Name + ".late");
    }

    private Probe Make(string name, Transform? parent = null)
    {
        var probe = new SceneObject(name, parent).AddComponent<Probe>();
        probe.Calls = _calls;
        return probe;
    }

    /// <summary>
    /// Registration is complete when Initialize returns, so the order of these calls is the order
    /// of the walk.
    /// </summary>
    private Probe Registered(string name)
    {
        var probe = Make(name);
        probe.Initialize();
        return probe;
    }

    private string RunFrame()
    {
        _calls.Clear();
        _host.Driver.RunFrames(1);
        return string.Join(" ", _calls);
    }

    /// <summary>
    /// Looked up anew on each use, because the handler belongs to the host of the running test.
    /// After shutdown Instance is null.
    /// </summary>
    private static IUpdateHandler Handler => BehaviourUpdateHandler.Instance!;

    [Fact]
    public void Registered_updatables_are_called_in_registration_order_then_again_in_the_late_update()
    {
        Registered("a");
        Registered("b");

        // The second, identical frame shows that a walk without changes leaves the order as it
        // was.
        Assert.Equal("a b a.late b.late", RunFrame());
        Assert.Equal("a b a.late b.late", RunFrame());
    }

    [Fact]
    public void The_handlers_live_under_the_persistent_locator_and_keep_their_updatables_across_scene_loads()
    {
        var survivor = Make("survivor");
        // Without this the scene load would destroy the probe, and its silence would say nothing
        // about the handler.
        survivor.SceneObject.KeepAcrossSceneLoads();
        survivor.Initialize();

        var handler = (UpdateHandlerBase)Handler;
        Assert.Same(handler, BehaviourUpdateHandler.Instance);
        Assert.Equal("BehaviourUpdateHandler", handler.Name);
        // The handler sits two levels below the persistent locator, inside a container object; the
        // locator also serves it under its interface.
        Assert.Equal("UpdatableObjectContainer", handler.Transform.Parent!.SceneObject.Name);
        Assert.Same(DontDestroyObjectServiceLocator.Instance!.Transform, handler.Transform.Parent.Parent);
        Assert.Same(handler, DontDestroyObjectServiceLocator.Instance.GetService<IBehaviourUpdateHandler>());
        Assert.True(handler.SceneObject.IsPersistent);

        _host.Runtime.Scenes.Register("Next", () => { });
        _host.Runtime.Scenes.LoadSceneImmediately("Next");

        Assert.True(handler.IsAlive);
        Assert.Equal("survivor survivor.late", RunFrame());
    }

    [Fact]
    public void The_UI_handler_is_a_second_service_driven_after_the_handler_created_before_it()
    {
        // The order matters: registering here creates the behaviour handler first, and the UI
        // handler comes into being at its first use below. The later expectation follows that
        // order of creation. The second probe is never initialised, so it is in the UI handler
        // alone.
        Registered("behaviour");
        var ui = Make("ui");
        UIUpdateHandler.Instance!.AddUpdatable(ui);

        Assert.NotSame(BehaviourUpdateHandler.Instance, UIUpdateHandler.Instance);
        Assert.Same(UIUpdateHandler.Instance, DontDestroyObjectServiceLocator.Instance!.GetService<IUIUpdateHandler>());
        Assert.Equal("behaviour ui behaviour.late ui.late", RunFrame());
    }

    [Fact]
    public void An_updatable_added_during_the_walk_is_called_in_the_same_walk()
    {
        var late = Make("added");
        var adder = Registered("adder");
        adder.OnUpdate = () =>
        {
            Handler.AddUpdatable(late);
            // Clears itself, or every frame would register the probe once more. The walk checks
            // the number of entries as it goes, so the new last entry is reached in the same pass.
            adder.OnUpdate = null;
        };

        Assert.Equal("adder added adder.late added.late", RunFrame());
        Assert.Equal("adder added adder.late added.late", RunFrame());
    }

    // a b c d: the removal moves d into the freed slot, behind the walk's position, so d waits for the late walk.
    [Theory]
    [InlineData("b", "b", "a b c a.late d.late c.late", "a d c a.late d.late c.late")]
    [InlineData("c", "a", "a b c d.late b.late c.late", "d b c d.late b.late c.late")]
    public void A_removal_during_the_walk_moves_the_last_entry_forward_and_it_is_skipped_until_the_next_walk(
        string remover, string removed, string firstFrame, string secondFrame)
    {
        // ToDictionary calls Registered for each name in array order, so the slots are a, b, c, d.
        var probes = new[] { "a", "b", "c", "d" }.ToDictionary(n => n, Registered);
        // Case one: b at slot 1 removes itself, giving a d c, and the walk goes on at slot 2 with
        // c. Case two: c at slot 2 removes a, giving d b c, and slot 3 no longer exists, so the
        // walk ends. In both, d misses this walk and appears in the late one.
        probes[remover].OnUpdate = () =>
        {
            Handler.RemoveUpdatable(probes[removed]);
            probes[remover].OnUpdate = null;
        };

        Assert.Equal(firstFrame, RunFrame());
        Assert.Equal(secondFrame, RunFrame());
    }

    [Fact]
    public void An_updatable_registered_twice_is_called_twice_and_one_removal_takes_one_registration()
    {
        var twice = Registered("twice");
        twice.Initialize();
        Registered("other");

        Assert.Equal("twice twice other twice.late twice.late other.late", RunFrame());

        // The slots are twice, twice, other. The first match goes and the last entry takes slot 0,
        // leaving other, twice; one registration stays and keeps being called.
        Handler.RemoveUpdatable(twice);

        Assert.Equal("other twice other.late twice.late", RunFrame());
    }

    [Fact]
    public void A_paused_updatable_keeps_its_place_and_resumes_there()
    {
        var a = Registered("a");
        Registered("b");
        Registered("c");

        // A pause skips the entry without removing it. Taking it out and adding it again would put
        // it behind c.
        a.PauseUpdate();
        Assert.Equal("b c b.late c.late", RunFrame());

        a.ResumeUpdate();
        Assert.Equal("a b c a.late b.late c.late", RunFrame());
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void Registration_starts_paused_only_when_the_updatables_own_object_is_inactive(bool selfActive, bool parentActive, bool paused)
    {
        var parent = new SceneObject("parent");
        var probe = Make("probe", parent.Transform);
        // Both states are set before Initialize, since that is when the pause is decided. The
        // third row has an active object under an inactive parent and is updated all the same.
        probe.SceneObject.SetActive(selfActive);
        parent.SetActive(parentActive);

        probe.Initialize();

        Assert.Equal(paused, probe.IsPauseUpdate);
        Assert.Equal(paused ? "" : "probe probe.late", RunFrame());
    }

    // Either way it leaves the handler and the last entry takes its slot: a woken behaviour by its destroy hook,
    // one that never woke (and so gets no destroy hook) when the walk comes to it.
    [Theory]
    [InlineData(true, "k2 k1 k2.late k1.late")]
    [InlineData(false, "k2 k1 k2.late k1.late")]
    public void A_destroyed_updatable_is_never_called_again(bool everAwake, string afterwards)
    {
        var holder = new SceneObject("holder");
        // The holder is switched off before the probe is added, so the probe's component never
        // wakes.
        if (!everAwake) holder.SetActive(false);
        var probe = Make("gone", holder.Transform);
        probe.Initialize();
        // Makes sure that the probe is not paused, so its later silence comes from its destruction
        // and not from a pause.
        probe.ResumeUpdate();
        Registered("k1");
        Registered("k2");

        // The slots are gone, k1, k2; dropping the first moves k2 forward, hence k2 k1. Two equal
        // frames show that the entry left once and the order then settled.
        SceneObject.Destroy(holder);
        _host.Driver.RunFrames(1);

        Assert.Equal(afterwards, RunFrame());
        Assert.Equal(afterwards, RunFrame());
    }

    // A panel that is set up hidden and never shown before its scene goes: its updatables never woke, so they
    // had no destroy hook to leave the handler by, and the handler lives for the whole run.
    [Fact]
    public void Updatables_that_never_woke_do_not_pile_up_in_the_handler_over_scene_reloads()
    {
        _host.Runtime.Scenes.Register("Stage", () =>
        {
            var neverShown = Make("never shown");
            // Hidden before Initialize, so the updatable is registered in a paused state and never
            // wakes.
            neverShown.SceneObject.SetActive(false);
            neverShown.Initialize();
        });
        Registered("survivor").SceneObject.KeepAcrossSceneLoads();

        for (var stage = 0; stage < 20; stage++)
        {
            _host.Runtime.Scenes.LoadScene("Stage");
            // Two frames for each stage give the load and the handler's walk time to run before
            // the next load replaces the scene.
            _host.Driver.RunFrames(2);
        }

        Assert.Equal("survivor survivor.late", RunFrame());
        // The survivor and the current stage's hidden updatable.
        Assert.Equal(2, ((UpdateHandlerBase)Handler).UpdatableCount);
    }

    [Fact]
    public void A_failing_updatable_ends_the_walk_for_this_frame_and_the_next_frame_starts_from_the_first()
    {
        Registered("a");
        var failing = Registered("failing");
        failing.OnUpdate = () => throw new InvalidOperationException("broken update");
        Registered("c");

        // The exception keeps c out of the first walk alone. The late walk is a separate pass and
        // reaches all three, and the failing probe stays registered, so the same happens in the
        // next frame.
        Assert.Equal("a failing a.late failing.late c.late", RunFrame());
        Assert.Equal("a failing a.late failing.late c.late", RunFrame());
        // One error for each of the two frames: the failure is logged every time it occurs and
        // does not stop the engine.
        Assert.Equal(2, _host.Log.Messages(LogLevel.Error).Count(m => m.Contains("broken update")));
    }

    [Fact]
    public void Nothing_registers_once_the_application_is_quitting()
    {
        var probe = Make("late comer");
        _host.Runtime.Shutdown();

        // Must neither throw nor bring a handler back to life; both instances stay null
        // afterwards.
        probe.Initialize();

        Assert.Null(BehaviourUpdateHandler.Instance);
        Assert.Null(UIUpdateHandler.Instance);
    }

    [Fact]
    public void A_frame_of_a_thousand_updatables_allocates_nothing()
    {
        var counting = new Counting[1000];
        for (var i = 0; i < counting.Length; i++)
        {
            counting[i] = new SceneObject("counting").AddComponent<Counting>();
            counting[i].Initialize();
        }
        // These frames let first-time work finish before the measurement begins. They count as
        // updates too, which makes 5 + 100 = 105 below.
        _host.Driver.RunFrames(5);

        // Counts the bytes allocated by this thread alone, so work on other threads cannot disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Driver.RunFrames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(counting, c => Assert.Equal(105, c.Updates));
    }

    /// <summary>
    /// Counts instead of logging names, because a growing list would itself allocate. The late
    /// update is left empty, so Updates equals the number of frames.
    /// </summary>
    public sealed class Counting : UpdatableBehaviour
    {
        public int Updates;

        public override void UpdateSelf() => Updates++;

        public override void LateUpdateSelf()
        {
        }
    }
}
