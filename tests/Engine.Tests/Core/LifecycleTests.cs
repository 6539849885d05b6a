/*
 * Pins down the order and the frame in which a behaviour's hooks run as objects are created,
 * switched on and off, moved and destroyed. RecordingBehaviour writes "frame:object.hook" entries
 * to the journal, and tests compare whole sequences, so a missing, extra or late hook shows up.
 * Calls made between RunFrames carry the number of the last frame run, or 0 before the first.
 * Counting and failing behaviours cover cases where a tally or the error log says more than a
 * sequence.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Journal _journal = new();

    public LifecycleTests() => Journal.Current = _journal;

    public void Dispose()
    {
        // Cleared before the runtime is disposed, so hooks run by the disposal are not recorded.
        Journal.Current = null;
        _host.Dispose();
    }

    [Fact]
    public void Hooks_run_in_order_across_frames_and_destroy_waits_for_the_end_of_the_frame()
    {
        var a = new SceneObject("A");
        a.AddComponent<RecordingBehaviour>();
        Assert.Equal(new[] { "0:A.Awake", "0:A.OnEnable" }, _journal.Entries);

        _host.Driver.RunFrames(2);
        // Asked for after frame 2 but carried out at the end of frame 3, so the object gets one
        // more Update and LateUpdate before OnDisable and OnDestroy.
        SceneObject.Destroy(a);
        Assert.True(a.IsAlive, "destroy takes effect at the end of the frame");
        _host.Driver.RunFrames(1);

        Assert.Equal(new[]
        {
            "0:A.Awake", "0:A.OnEnable",
            "1:A.Start", "1:A.Update", "1:A.LateUpdate",
            "2:A.Update", "2:A.LateUpdate",
            "3:A.Update", "3:A.LateUpdate", "3:A.OnDisable", "3:A.OnDestroy",
        }, _journal.Entries);
        Assert.False(a.IsAlive);
        Assert.False(a.Components[1].IsAlive);

        _host.Driver.RunFrames(2);
        // The sequence above has 2 + 3 + 2 + 4 = 11 entries, and two more frames must add none.
        Assert.Equal(11, _journal.Entries.Count);
    }

    [Fact]
    public void An_inactive_object_is_not_awoken_until_it_becomes_active_and_a_disabled_behaviour_does_not_start()
    {
        var sleeper = new SceneObject("Sleeper");
        sleeper.SetActive(false);
        var behaviour = sleeper.AddComponent<RecordingBehaviour>();
        _host.Driver.RunFrames(1);
        Assert.Empty(_journal.Entries);

        // With the behaviour disabled, activating the object brings Awake (stamped 1) but no
        // OnEnable. Enabling it after frame 2 brings OnEnable, and Start waits for frame 3.
        behaviour.Enabled = false;
        sleeper.SetActive(true);
        _host.Driver.RunFrames(1);
        behaviour.Enabled = true;
        _host.Driver.RunFrames(1);
        sleeper.SetActive(false);
        _host.Driver.RunFrames(1);

        Assert.Equal(new[]
        {
            "1:Sleeper.Awake", "2:Sleeper.OnEnable", "3:Sleeper.Start", "3:Sleeper.Update", "3:Sleeper.LateUpdate",
            "3:Sleeper.OnDisable",
        }, _journal.Entries);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_neither_awakes_nor_starts_again()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        child.AddComponent<RecordingBehaviour>();
        _host.Driver.RunFrames(1);
        _journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own switch and is untouched by the parent; ActiveInHierarchy
        // also takes the parents into account.
        Assert.True(child.ActiveSelf);
        _host.Driver.RunFrames(1);
        parent.SetActive(true);
        _host.Driver.RunFrames(1);

        // Frame 2 leaves no update because the parent is off. Frame 3 goes straight to Update,
        // since Start already ran in frame 1 and is not repeated.
        Assert.Equal(new[] { "1:Child.OnDisable", "2:Child.OnEnable", "3:Child.Update", "3:Child.LateUpdate" }, _journal.Entries);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it()
    {
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var mover = new SceneObject("Mover");
        mover.AddComponent<RecordingBehaviour>();
        _journal.Clear();

        // Takes effect inside SetParent without waiting for a frame, so both entries carry frame
        // 0.
        mover.Transform.SetParent(hidden.Transform);
        Assert.Equal(new[] { "0:Mover.OnDisable" }, _journal.Entries);
        mover.Transform.SetParent(null);
        Assert.Equal(new[] { "0:Mover.OnDisable", "0:Mover.OnEnable" }, _journal.Entries);
    }

    [Fact]
    public void A_behaviour_added_during_update_starts_on_the_next_frame()
    {
        new SceneObject("Spawner").AddComponent<SpawnOnce>();
        _host.Driver.RunFrames(3);

        // Awake and OnEnable run inside AddComponent during frame 1. The newcomer does not join
        // that frame's LateUpdate either; Start and the updates begin in frame 2.
        Assert.Equal(new[]
        {
            "1:Spawned.Awake", "1:Spawned.OnEnable",
            "2:Spawned.Start", "2:Spawned.Update", "2:Spawned.LateUpdate",
            "3:Spawned.Update", "3:Spawned.LateUpdate",
        }, _journal.Entries);
    }

    private sealed class SpawnOnce : Behaviour
    {
        /// <summary>
        /// Without this flag each of the three frames would spawn another object and the expected
        /// sequence would not match.
        /// </summary>
        private bool _done;

        protected override void Update()
        {
            if (_done) return;
            _done = true;
            new SceneObject("Spawned").AddComponent<RecordingBehaviour>();
        }
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_other_behaviours_still_update()
    {
        new SceneObject("Broken").AddComponent<FailingUpdate>();
        var counter = new SceneObject("Counter").AddComponent<CountingUpdate>();

        _host.Driver.RunFrames(2);

        Assert.Equal(2, counter.Updates);
        var errors = _host.Log.Messages(LogLevel.Error);
        // One error per frame: a behaviour that throws is not switched off and is called again in
        // the next frame.
        Assert.Equal(2, errors.Count);
        // Compares the beginning alone, which leaves open what the log adds after the exception's
        // message.
        Assert.StartsWith("FailingUpdate.Update failed on 'Broken': System.InvalidOperationException: boom", errors[0]);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_whole_subtree()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var counter = child.AddComponent<CountingUpdate>();
        _host.Driver.RunFrames(1);

        SceneObject.Destroy(parent);
        _host.Driver.RunFrames(2);

        Assert.False(child.IsAlive);
        Assert.False(counter.IsAlive);
        // One update in frame 1 and one in frame 2, at whose end the destroy takes place. Frame 3
        // adds none. The field can still be read because the C# object outlives its engine life.
        Assert.Equal(2, counter.Updates);
        Assert.DoesNotContain(parent, _host.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Destroying_one_component_keeps_the_object()
    {
        var holder = new SceneObject("Holder");
        var counter = holder.AddComponent<CountingUpdate>();
        _host.Driver.RunFrames(1);

        // Destroying a component is deferred in the same way, so the counter still updates in
        // frame 2 and stops at 2, while its holder lives on.
        SceneObject.Destroy(counter);
        _host.Driver.RunFrames(2);

        Assert.Equal(2, counter.Updates);
        Assert.False(counter.IsAlive);
        Assert.True(holder.IsAlive);
        Assert.Null(holder.GetComponent<CountingUpdate>());
    }

    private sealed class FailingUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class CountingUpdate : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }
}
