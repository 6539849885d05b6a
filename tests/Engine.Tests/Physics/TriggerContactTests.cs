/*
 * Checks how trigger contacts are reported to ITriggerHandler components and to R3 streams as
 * frames run. A typical test places boxes or controllers with Shapes, attaches a ContactLog
 * through LogOn, runs a number of frames and compares the recorded strings. The comparison is
 * exact, so the count and order of enter, stay and exit events matter as much as their presence.
 * Logs have to be attached before the frames whose contacts they should hear. The last test uses
 * Stepper to keep several creatures moving while it measures allocation.
 */
using System.Numerics;
using R3;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;

namespace Scrawlkin.Engine.Tests.Physics;

public class TriggerContactTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Writes each callback down as a verb and the name of the other collider, in the order of
    /// arrival, so that one list comparison covers both count and sequence.
    /// </summary>
    private sealed class ContactLog : Component, ITriggerHandler
    {
        public readonly List<string> Events = new();

        public void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name}");

        public void OnTriggerStay(Collider other) => Events.Add($"stay {other.Name}");

        public void OnTriggerExit(Collider other) => Events.Add($"exit {other.Name}");
    }

    /// <summary>
    /// Fails on enter only, so that the fault comes from a single known callback.
    /// </summary>
    private sealed class Thrower : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("handler fault");

        public void OnTriggerStay(Collider other) { }

        public void OnTriggerExit(Collider other) { }
    }

    /// <summary>
    /// Adds the log to the same scene object as the given collider or controller, since contacts
    /// are delivered to handlers on that object.
    /// </summary>
    private static ContactLog LogOn(Component component) => component.SceneObject.AddComponent<ContactLog>();

    [Fact]
    public void Begin_fires_once_continue_every_later_frame_and_end_once_after_leaving()
    {
        var zone = Shapes.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var visitor = Shapes.Box("Visitor", new Vector3(5f, 0f, 0f), Vector3.One);
        var zoneLog = LogOn(zone);
        var visitorLog = LogOn(visitor);

        _host.Driver.RunFrames(3);
        Assert.Empty(zoneLog.Events);

        // The visitor now spans x = 0.7 to 1.7 and the zone ends at x = 1, so they overlap. Four
        // frames give one enter and three stays; the three frames after it leaves give a single
        // exit.
        visitor.Transform.Position = new Vector3(1.2f, 0f, 0f);
        _host.Driver.RunFrames(4);
        visitor.Transform.Position = new Vector3(5f, 0f, 0f);
        _host.Driver.RunFrames(3);

        string[] expected = ["enter Visitor", "stay Visitor", "stay Visitor", "stay Visitor", "exit Visitor"];
        Assert.Equal(expected, zoneLog.Events);
        // The visitor is not a trigger itself, yet it hears the same sequence with the names
        // swapped.
        Assert.Equal(expected.Select(e => e.Replace("Visitor", "Zone")), visitorLog.Events);
    }

    [Fact]
    public void A_child_trigger_reports_to_its_own_object_and_to_the_body_it_belongs_to_but_never_touches_that_body()
    {
        var creature = Shapes.Controller("Creature", Vector3.Zero);
        // The Rigidbody on the root makes the child trigger part of this body, which is why
        // rootLog hears the contacts of Attack.
        creature.SceneObject.AddComponent<Rigidbody>();
        var attack = Shapes.Box("Attack", new Vector3(1f, 1f, 0f), Vector3.One, trigger: true, parent: creature.Transform);
        var rootLog = LogOn(creature);
        var attackLog = LogOn(attack);
        // The enemy is 1 wide and starts at x = 1.3. Attack reaches x = 1.5 and touches it, while
        // the creature's own capsule ends at x = 0.5 and does not.
        var enemy = Shapes.Controller("Enemy", new Vector3(1.8f, 0f, 0f));
        var enemyLog = LogOn(enemy);

        _host.Driver.RunFrames(2);

        // The trigger overlaps its own creature's capsule too, but a body does not touch itself.
        Assert.Equal(["enter Enemy", "stay Enemy"], attackLog.Events);
        Assert.Equal(["enter Enemy", "stay Enemy"], rootLog.Events);
        // The enemy is told about the collider that touched it, Attack, and gets no second event
        // for the body that owns it.
        Assert.Equal(["enter Attack", "stay Attack"], enemyLog.Events);
    }

    [Fact]
    public void Triggers_touch_triggers_once_per_pair_and_ignored_layer_pairs_not_at_all()
    {
        const int deadZoneLayer = 9;
        var deadZone = Shapes.Box("DeadZone", Vector3.Zero, new Vector3(4f, 4f, 4f), layer: deadZoneLayer, trigger: true);
        var attack = Shapes.Box("Attack", Vector3.Zero, Vector3.One, trigger: true);
        var deadZoneLog = LogOn(deadZone);
        var attackLog = LogOn(attack);

        _host.Driver.RunFrames(1);
        Assert.Equal(["enter Attack"], deadZoneLog.Events);
        Assert.Equal(["enter DeadZone"], attackLog.Events);

        // Ignoring the layer pair during a contact ends that contact: the next step sends one exit
        // to each side, and the frame after adds nothing.
        EngineRuntime.Require().Physics.Layers.IgnoreLayerCollision(deadZoneLayer, 0);
        _host.Driver.RunFrames(2);
        Assert.Equal(["enter Attack", "exit Attack"], deadZoneLog.Events);
        Assert.Equal(["enter DeadZone", "exit DeadZone"], attackLog.Events);
    }

    [Fact]
    public void Destroying_or_disabling_one_side_ends_the_contact_for_the_other_on_the_next_step()
    {
        var zone = Shapes.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var doomed = Shapes.Box("Doomed", Vector3.Zero, Vector3.One);
        var sleeper = Shapes.Box("Sleeper", Vector3.One, Vector3.One);
        var zoneLog = LogOn(zone);
        var sleeperLog = LogOn(sleeper);
        _host.Driver.RunFrames(1);

        SceneObject.Destroy(doomed.SceneObject);
        // Deactivation counts from the very next step, while Destroy waits for the end of the
        // frame. That is why the sleeper's exit comes a frame before the doomed box's.
        sleeper.SceneObject.SetActive(false);
        _host.Driver.RunFrames(2);

        // Destroys happen at the end of the frame, so the doomed one still touches once more; ends come first.
        Assert.Equal(["enter Doomed", "enter Sleeper", "exit Sleeper", "stay Doomed", "exit Doomed"], zoneLog.Events);
        // A disabled object still hears its contacts end.
        Assert.Equal(["enter Zone", "exit Zone"], sleeperLog.Events);
    }

    [Fact]
    public void Turned_boxes_touch_only_when_the_shapes_do_not_just_their_bounds()
    {
        var diamond = Shapes.Box("Diamond", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        diamond.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var log = LogOn(diamond);
        // Inside the diamond's bounds (out to √2) but beyond its slanted face (|x| + |y| ≤ √2).
        var corner = Shapes.Box("Corner", new Vector3(1.3f, 1.3f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        // Confirms the premise: the bounds do overlap, so an empty log below can only come from
        // the test of the exact shapes.
        Assert.True(diamond.Bounds.Intersects(corner.Bounds));
        _host.Driver.RunFrames(1);
        Assert.Empty(log.Events);

        // The box's inner corner moves from (1.05, 1.05), whose sum 2.1 is beyond √2 ≈ 1.41, to
        // (0.55, 0.55), whose sum 1.1 is inside the slanted face.
        corner.Transform.Position = new Vector3(0.8f, 0.8f, 0f);
        _host.Driver.RunFrames(1);
        Assert.Equal(["enter Corner"], log.Events);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_handlers_still_run()
    {
        var zone = Shapes.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        // The thrower shares its object with the log, so both receive the same contact and the log
        // shows whether delivery went on after the exception.
        zone.SceneObject.AddComponent<Thrower>();
        var zoneLog = LogOn(zone);
        Shapes.Box("Visitor", Vector3.Zero, Vector3.One);

        _host.Driver.RunFrames(1);

        Assert.Equal(["enter Visitor"], zoneLog.Events);
        // The log entry has to name the handler type, the callback and the other collider, so that
        // a fault can be traced to its contact.
        Assert.Contains(_host.Log.Entries, entry => entry.Message.Contains("Thrower.OnTriggerEnter failed") && entry.Message.Contains("Visitor"));
    }

    [Fact]
    public void Streams_carry_the_contacts_of_the_body_and_complete_when_it_is_destroyed()
    {
        var creature = Shapes.Controller("Creature", Vector3.Zero);
        creature.SceneObject.AddComponent<Rigidbody>();
        Shapes.Box("Attack", new Vector3(1f, 1f, 0f), Vector3.One, trigger: true, parent: creature.Transform);
        var events = new List<string>();
        // Counts completions across the four subscriptions below, so 4 at the end means that every
        // stream completed exactly once.
        var completed = 0;
        using var enter = creature.OnTriggerEnterAsObservable().Subscribe(c => events.Add($"enter {c.Name}"), _ => completed++);
        using var stay = creature.OnTriggerStayAsObservable().Subscribe(c => events.Add($"stay {c.Name}"), _ => completed++);
        using var exit = creature.OnTriggerExitAsObservable().Subscribe(c => events.Add($"exit {c.Name}"), _ => completed++);
        using var hits = creature.OnControllerColliderHitAsObservable().Subscribe(h => events.Add($"hit {h.Collider.Name}"), _ => completed++);
        var target = Shapes.Box("Target", new Vector3(1.5f, 1f, 0f), new Vector3(0.5f, 1f, 1f));

        _host.Driver.RunFrames(2);
        // Moving the target away ends the first contact, so the later enter must come from the
        // creature's own move.
        target.Transform.Position = new Vector3(10f, 1f, 0f);
        _host.Driver.RunFrames(1);
        // The target's left face is at x = 9.75, so the 1 wide creature is stopped near x = 9.25.
        // The hit is raised during Move itself, before any frame runs. Attack, one unit ahead,
        // ends up over the target.
        creature.Move(new Vector3(20f, 0f, 0f));
        SceneObject.Destroy(creature.SceneObject);
        _host.Driver.RunFrames(1);

        // The move ends with the attack trigger on the target again; the frame that destroys still delivers that.
        Assert.Equal(["enter Target", "stay Target", "exit Target", "hit Target", "enter Target"], events);
        Assert.Equal(4, completed);
    }

    [Fact]
    public void Doubling_a_capsules_radius_and_height_at_run_time_takes_effect_at_once()
    {
        var creature = new SceneObject("Creature");
        creature.Transform.Position = new Vector3(0f, 1f, 0f);
        // Left at its default size, which the bounds check below pins to 1 × 2 × 1: radius 0.5 and
        // height 2, spanning y = 0 to 2 here.
        var capsule = creature.AddComponent<CapsuleCollider>();
        var log = LogOn(capsule);
        // Beyond the capsule's reach sideways (x) and above it (y) until it grows.
        Shapes.Box("Beside", new Vector3(1.1f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        Shapes.Box("Above", new Vector3(0f, 2.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        _host.Driver.RunFrames(1);
        Assert.Empty(log.Events);
        Assert.Equal(new Vector3(1f, 2f, 1f), capsule.Bounds.Size);

        // With radius 1 and height 4 the capsule reaches x = 1, past Beside's edge at 0.85, and y
        // = 3, past Above's underside at 2.25.
        capsule.Radius *= 2f;
        capsule.Height *= 2f;
        // Read before another frame runs, so the new size must already show in the bounds and not
        // wait for a step.
        Assert.Equal(new Vector3(2f, 4f, 2f), capsule.Bounds.Size);
        _host.Driver.RunFrames(1);

        Assert.Equal(["enter Beside", "enter Above"], log.Events);
    }

    [Fact]
    public void A_steady_battle_frame_with_contacts_and_moves_allocates_nothing()
    {
        Shapes.Ground();
        var streamed = 0;
        for (var i = 0; i < 3; i++)
        {
            // Creatures stand 1.5 apart. Each attack box reaches 1.3 ahead of its owner and the
            // next creature begins at 1.0, so the first two attacks start out touching a
            // neighbour.
            var creature = Shapes.Controller($"Creature {i}", new Vector3(i * 1.5f, 0f, 0f));
            creature.SceneObject.AddComponent<Rigidbody>();
            // Position is in world space even though the box has a parent, so the creature's x has
            // to be added in.
            Shapes.Box("Attack", new Vector3(i * 1.5f + 0.8f, 1f, 0f), Vector3.One, trigger: true, parent: creature.Transform);
            creature.SceneObject.AddComponent<Stepper>().Controller = creature;
            creature.OnTriggerStayAsObservable().Subscribe(_ => streamed++);
            creature.OnControllerColliderHitAsObservable().Subscribe(_ => streamed++);
        }
        // Warm-up: first-time costs such as JIT compilation and growing buffers fall in these 30
        // frames, outside the measurement.
        _host.Driver.RunFrames(30);

        // This counter covers the current thread only, so allocations on other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Driver.RunFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty pass: zero bytes would mean little if no contacts or hits had
        // reached the streams.
        Assert.True(streamed > 300);
    }

    private sealed class Stepper : Behaviour
    {
        /// <summary>
        /// Has to be assigned right after AddComponent, before the first frame calls Update.
        /// </summary>
        public CharacterController Controller = null!;
        private int _frame;

        /// <summary>
        /// Integer division holds the direction for 20 frames: frames 0 to 19 go right, 20 to 39 go
        /// left, and so on. At 0.05 a frame that is at most one unit each way.
        /// </summary>
        protected override void Update()
        {
            // Back and forth into the neighbours, then the fall move of a grounded creature.
            Controller.Move(new Vector3((_frame++ / 20 % 2 == 0 ? 1f : -1f) * 0.05f, 0f, 0f));
            Controller.Move(Controller.IsGrounded ? Vector3.Zero : new Vector3(0f, -0.16f, 0f));
        }
    }
}
