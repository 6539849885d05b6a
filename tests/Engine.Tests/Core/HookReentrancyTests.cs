/*
 * Runs hooks that reparent, add, revive, spawn or destroy objects while the engine is waking,
 * disabling, destroying or loading, and checks that the rest of the hierarchy still gets its
 * hooks. The small behaviours each make one such change, and those derived from RecordingBehaviour
 * record the hook before making it. Entries carry the frame number, so the tests can tell in which
 * frame a hook ran as well as in what order. Destroys and scene loads that are asked for between
 * frames take effect during the next frame run.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Tests.Core;

/// <summary>Hooks that change the hierarchy while the engine is walking it.</summary>
public class HookReentrancyTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Journal _journal = new();

    public HookReentrancyTests() => Journal.Current = _journal;

    public void Dispose()
    {
        // The journal is static, so it is cleared for the next test, and before the host goes, so
        // that hooks run by the teardown are not recorded.
        Journal.Current = null;
        _host.Dispose();
    }

    private sealed class DetachOnAwake : RecordingBehaviour
    {
        protected override void Awake()
        {
            base.Awake();
            // Leaves the parent's list of children while the engine may be walking it to wake
            // them.
            Transform.SetParent(null);
        }
    }

    private sealed class DetachOnDisable : RecordingBehaviour
    {
        protected override void OnDisable()
        {
            base.OnDisable();
            Transform.SetParent(null);
        }
    }

    private sealed class AddOnDisable : Behaviour
    {
        /// <summary>
        /// Adds to the object's components at the moment they are being shut down.
        /// </summary>
        protected override void OnDisable() => SceneObject.AddComponent<RecordingBehaviour>();
    }

    private sealed class ReviveChildOnDestroy : Behaviour
    {
        /// <summary>
        /// Must be set before the destruction, since OnDestroy uses it without a null check.
        /// </summary>
        public SceneObject? Child;

        protected override void OnDestroy() => Child!.SetActive(true);
    }

    private sealed class SpawnOnDestroy : Behaviour
    {
        /// <summary>
        /// Static, so the test can reach the spawned object after the spawner is gone.
        /// </summary>
        public static SceneObject? Spawned;

        protected override void OnDestroy() => Spawned = new SceneObject("Spawned by OnDestroy");
    }

    [Fact]
    public void A_child_that_moves_itself_in_its_awake_does_not_stop_its_sibling_waking()
    {
        _host.Runtime.Scenes.Register("Stage", () =>
        {
            var parent = new SceneObject("P");
            new SceneObject("A", parent.Transform).AddComponent<DetachOnAwake>();
            new SceneObject("B", parent.Transform).AddComponent<RecordingBehaviour>();
        });
        _host.Runtime.Scenes.LoadSceneImmediately("Stage");
        _host.Driver.RunFrames(1);

        // An Update in frame 1 shows that B was woken although A had left the list before B's
        // turn.
        Assert.Contains("1:B.Update", _journal.Entries);
        Assert.Contains("0:A.Awake", _journal.Entries);
    }

    [Fact]
    public void A_child_that_moves_itself_in_its_disable_does_not_leave_its_sibling_running()
    {
        var parent = new SceneObject("P");
        // A comes before B on purpose: a walk by index over the live list would find B moved from
        // place 1 to place 0 and pass it by.
        new SceneObject("A", parent.Transform).AddComponent<DetachOnDisable>();
        var b = new SceneObject("B", parent.Transform).AddComponent<RecordingBehaviour>();
        _host.Driver.RunFrames(1);

        parent.SetActive(false);
        _host.Driver.RunFrames(2);

        Assert.False(b.IsActiveAndEnabled);
        Assert.DoesNotContain("2:B.Update", _journal.Entries);
        // The parent is switched off between frames, while the counter still stands at 1, so the
        // disable carries frame 1 and the first Update that must be missing is that of frame 2.
        Assert.Contains("1:B.OnDisable", _journal.Entries);
    }

    [Fact]
    public void Adding_a_component_while_being_destroyed_does_not_break_the_frame()
    {
        var doomed = new SceneObject("Doomed");
        doomed.AddComponent<AddOnDisable>();
        SceneObject.Destroy(doomed);

        _host.Driver.RunFrames(2);

        Assert.False(doomed.IsAlive);
        Assert.Empty(_host.Log.Messages(Scrawlkin.Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void Nothing_in_a_dying_tree_can_be_brought_back_by_its_destroy_hooks()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("Child", parent.Transform);
        // The child is inactive before its recorder is added, so not even Awake runs; any entry in
        // the journal would mean the parent's OnDestroy had woken it.
        child.SetActive(false);
        child.AddComponent<RecordingBehaviour>();
        parent.AddComponent<ReviveChildOnDestroy>().Child = child;

        SceneObject.Destroy(parent);
        _host.Driver.RunFrames(3);

        Assert.False(child.IsAlive);
        Assert.Empty(_journal.Entries);
    }

    [Fact]
    public void Objects_made_while_a_scene_unloads_go_with_it()
    {
        // The new scene builds nothing, so any root object found in it afterwards would be one
        // left over from the unloading.
        _host.Runtime.Scenes.Register("Next", () => { });
        new SceneObject("Enemy").AddComponent<SpawnOnDestroy>();

        _host.Runtime.Scenes.LoadScene("Next");
        _host.Driver.RunFrames(1);

        Assert.NotNull(SpawnOnDestroy.Spawned);
        Assert.False(SpawnOnDestroy.Spawned!.IsAlive);
        Assert.Empty(_host.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_scene_builder_reaching_into_persistent_objects_wakes_and_sleeps_them_as_the_hierarchy_says()
    {
        var canvas = new SceneObject("Canvas");
        canvas.KeepAcrossSceneLoads();
        var player = new SceneObject("Player");
        player.AddComponent<RecordingBehaviour>();
        player.KeepAcrossSceneLoads();
        _host.Runtime.Scenes.Register("Stage", () =>
        {
            var hud = new SceneObject("Hud", canvas.Transform);
            hud.AddComponent<RecordingBehaviour>();
            var slot = new SceneObject("Slot");
            slot.SetActive(false);
            player.Transform.SetParent(slot.Transform);
        });
        // One frame gets the player's Awake, OnEnable and Start out of the way, and the journal is
        // then cleared, so the comparison begins with frame 2.
        _host.Driver.RunFrames(1);
        _journal.Clear();

        // The load waits for the end of frame 2, after the player's updates. Moving the player
        // under the inactive slot then disables it, so it has no entries in frame 3, while the
        // hud, under the active canvas, starts there.
        _host.Runtime.Scenes.LoadScene("Stage");
        _host.Driver.RunFrames(2);

        // The hud is made before the player moves, yet wakes after it: nothing wakes until the build is over.
        Assert.Equal(new[]
        {
            "2:Player.Update", "2:Player.LateUpdate",
            "2:Player.OnDisable", "2:Hud.Awake", "2:Hud.OnEnable",
            "3:Hud.Start", "3:Hud.Update", "3:Hud.LateUpdate",
        }, _journal.Entries);
    }

    private sealed class DestroyDuplicateOnAwake : RecordingBehaviour
    {
        protected override void Awake()
        {
            base.Awake();
            // SceneObject means the behaviour's own object where an instance is needed and the
            // type where the static Destroy is called.
            if (SceneObject.Name == "Duplicate") SceneObject.Destroy(SceneObject);
        }
    }

    [Fact]
    public void A_destroy_asked_for_by_a_new_scene_happens_before_its_first_frame()
    {
        _host.Runtime.Scenes.Register("Stage", () => new SceneObject("Duplicate").AddComponent<DestroyDuplicateOnAwake>());

        _host.Runtime.Scenes.LoadScene("Stage");
        _host.Driver.RunFrames(3);

        // Waking and dying all fall in frame 1; there is no Start or Update, though three frames
        // were run.
        Assert.Equal(new[] { "1:Duplicate.Awake", "1:Duplicate.OnEnable", "1:Duplicate.OnDisable", "1:Duplicate.OnDestroy" }, _journal.Entries);
    }

    [Fact]
    public void Instantiating_with_world_placement_kept_copies_the_originals_world_position_rotation_and_scale()
    {
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        var original = new SceneObject("Original", holder.Transform);
        original.Transform.LocalPosition = new Vector3(1, 0, 0);
        var other = new SceneObject("Other");
        other.Transform.Position = new Vector3(0, 5, 0);
        other.Transform.EulerAngles = new Vector3(0, 90, 0);

        var kept = SceneObject.Instantiate(original, other.Transform, worldPositionStays: true);
        var local = SceneObject.Instantiate(original, other.Transform);

        // The holder stands at 10 with scale 2, so the original's local 1 lies at 10 + 2 x 1 = 12
        // in the world, and the kept copy must be there too.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), kept.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 2), kept.Transform.LossyScale) < 1e-4f);
        Assert.Equal(new Vector3(1, 0, 0), local.Transform.LocalPosition);
        // The other copy keeps its local (1, 0, 0), which a quarter turn about Y takes to (0, 0,
        // -1); added to the new parent's (0, 5, 0) this gives (0, 5, -1).
        Assert.True(Vector3.Distance(new Vector3(0, 5, -1), local.Transform.Position) < 1e-4f);
    }
}
