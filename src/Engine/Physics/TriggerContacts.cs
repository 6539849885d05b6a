/*
 * Turns per-frame overlap tests into enter, stay and exit callbacks. Run first collects the step's
 * contacts from the world's enabled colliders, then compares them with those kept from the last
 * step and delivers the differences. Lists give the delivery order, while sets holding the same
 * contacts answer whether a pair was present. At the end the two generations swap places, so the
 * storage is reused from step to step.
 */
using System.Runtime.CompilerServices;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Physics;

/// <summary>
/// Once per frame: finds which triggers overlap which colliders now, compares with the previous step and
/// tells both sides. Ends come first, then begins and continues, each in collider order.
/// </summary>
internal sealed class TriggerContacts : IFrameSystem
{
    private readonly PhysicsWorld _world;
    /// <summary>
    /// Shapes and bounds run parallel to the world's enabled colliders: index i means the same
    /// collider in all three.
    /// </summary>
    private readonly List<ColliderShape> _shapes = new();
    private readonly List<Bounds> _bounds = new();
    private List<Contact> _current = new();
    private List<Contact> _previous = new();
    private HashSet<Contact> _currentSet = new();
    private HashSet<Contact> _previousSet = new();

    public TriggerContacts(PhysicsWorld world) => _world = world;

    public void Run()
    {
        // The search is complete before any callback runs, so a handler that enables or disables
        // colliders changes the next step's search, not the contacts walked here.
        FindContacts();
        // An ended pair is taken from the previous list, so it is delivered with the bodies
        // recorded when it was last found.
        foreach (var contact in _previous)
            if (!_currentSet.Contains(contact)) DeliverBothSides(contact, ContactKind.Exit);
        foreach (var contact in _current)
            DeliverBothSides(contact, _previousSet.Contains(contact) ? ContactKind.Stay : ContactKind.Enter);

        (_previous, _current) = (_current, _previous);
        (_previousSet, _currentSet) = (_currentSet, _previousSet);
        // After the swap these hold the older step, and FindContacts only appends, so they must be
        // emptied here.
        _current.Clear();
        _currentSet.Clear();
    }

    private void FindContacts()
    {
        var colliders = _world.Enabled;
        _shapes.Clear();
        _bounds.Clear();
        // World shapes are computed once per collider here rather than once per pair below.
        foreach (var collider in colliders)
        {
            var shape = collider.WorldShape;
            _shapes.Add(shape);
            _bounds.Add(shape.Bounds);
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger) continue;
            // With a solid at index 0 and triggers at 1 and 2, the contacts found are 1-0, 1-2 and
            // 2-0; the pair 2-1 is skipped. Pairs of two solids are not tested.
            for (var j = 0; j < colliders.Count; j++)
            {
                var other = colliders[j];
                // Two triggers make one contact, found from the earlier of the two.
                if (j == i || (other.IsTrigger && j < i)) continue;
                if (!_world.Layers.Collide(trigger.SceneObject.Layer, other.SceneObject.Layer) || trigger.SharesBodyWith(other)) continue;
                // The bounds must enclose the shape, because a pair whose bounds miss never
                // reaches the exact test.
                if (!_bounds[i].Intersects(_bounds[j]) || !ShapeOverlap.Test(_shapes[i], _shapes[j])) continue;
                var contact = new Contact(trigger, other, ReceiverOf(trigger), ReceiverOf(other));
                _current.Add(contact);
                _currentSet.Add(contact);
            }
        }
    }

    /// <summary>The body's object when it is not the collider's own; remembered so that an end still reaches it after the collider is gone.</summary>
    private static SceneObject? ReceiverOf(Collider collider) =>
        collider.AttachedRigidbody is { } body && body.SceneObject != collider.SceneObject ? body.SceneObject : null;

    /// <summary>
    /// First is the trigger that found the pair, so its side hears before the other.
    /// </summary>
    private void DeliverBothSides(in Contact contact, ContactKind kind)
    {
        Deliver(contact.First, contact.FirstBody, contact.Second, kind);
        Deliver(contact.Second, contact.SecondBody, contact.First, kind);
    }

    private void Deliver(Collider self, SceneObject? body, Collider other, ContactKind kind)
    {
        var handlers = _world.TriggerHandlers.Rent();
        // An exit can arrive after an object was destroyed, so each receiver is looked up only
        // while it is alive.
        if (self.Owner is { IsAlive: true } owner) owner.GetComponents(handlers);
        if (body is { IsAlive: true }) body.GetComponents(handlers);
        foreach (var handler in handlers)
        {
            // Caught per handler, so one that throws neither silences the rest nor ends the step.
            try
            {
                switch (kind)
                {
                    case ContactKind.Enter: handler.OnTriggerEnter(other); break;
                    case ContactKind.Stay: handler.OnTriggerStay(other); break;
                    case ContactKind.Exit: handler.OnTriggerExit(other); break;
                }
            }
            catch (Exception exception)
            {
                _world.Log.Error($"{handler.GetType().Name}.OnTrigger{kind} failed on '{self.Owner?.Name}' touching '{other.Owner?.Name}': {exception}");
            }
        }
        _world.TriggerHandlers.Return(handlers);
    }

    /// <summary>
    /// These names complete the callback name in the error log: Enter is reported as
    /// OnTriggerEnter.
    /// </summary>
    private enum ContactKind
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>A pair of colliders, the same whichever way round; the bodies are only carried along.</summary>
    private readonly record struct Contact(Collider First, Collider Second, SceneObject? FirstBody, SceneObject? SecondBody)
    {
        /// <summary>
        /// Bodies are left out, so a pair whose body changes between steps continues as a stay
        /// instead of ending and beginning again.
        /// </summary>
        public bool Equals(Contact other) =>
            (First == other.First && Second == other.Second) || (First == other.Second && Second == other.First);

        /// <summary>
        /// XOR gives the same hash in either order, as the symmetric Equals requires.
        /// </summary>
        public override int GetHashCode() => RuntimeHelpers.GetHashCode(First) ^ RuntimeHelpers.GetHashCode(Second);
    }
}
