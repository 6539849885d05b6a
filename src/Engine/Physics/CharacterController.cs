using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Physics;

/// <summary>
/// An upright capsule (world Y, whatever the rotation) moved only by <see cref="Move"/>: it stops
/// <see cref="SkinWidth"/> short of solid colliders on layers it collides with, other controllers included,
/// and slides along them. Moves are exact sweeps, so one move never passes through anything.
/// Non-uniform scale works as for <see cref="CapsuleCollider"/> along Y.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;
    /// <summary>Surfaces facing up more steeply than this (about 60° slopes) are ground; facing down as much, ceiling.</summary>
    private const float GroundNormalY = 0.5f;

    [EditorField] public Vector3 Center;
    [EditorField] public float Radius = 0.5f;
    [EditorField] public float Height = 2f;
    [EditorField] public float SkinWidth = 0.01f;

    private ControllerColliderHit? _hit;

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The last move touched ground, or ended resting on it (within twice the skin width).</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>The distance the last move covered over the frame's delta time.</summary>
    public Vector3 Velocity { get; private set; }

    internal override ColliderShape WorldShape => ColliderShape.Of(ShapeAt(Transform.Position));

    /// <summary>
    /// Moves by <paramref name="motion"/> as far as solid colliders let it, sliding along what it touches, then
    /// tells <see cref="IControllerColliderHitHandler"/>s on this object about each collider it ran into (once per move).
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var runtime = EngineRuntime.Require();
        if (!IsActiveAndEnabled)
        {
            runtime.Logger.Warning($"Move on the disabled character controller of '{Name}' is ignored");
            return CollisionFlags.None;
        }

        var world = runtime.Physics;
        var contacts = world.Contacts.Rent();
        var start = Transform.Position;
        var position = start;
        var remaining = motion;
        var travelled = 0f;
        var flags = CollisionFlags.None;
        for (var slide = 0; slide < MaxSlides && remaining.LengthSquared() > 1e-12f; slide++)
        {
            var capsule = ShapeAt(position);
            if (!FindFirstHit(world, capsule, remaining, out var fraction, out var collider, out var contact))
            {
                position += remaining;
                travelled += remaining.Length();
                break;
            }
            position += remaining * fraction;
            travelled += remaining.Length() * fraction;
            flags |= Classify(contact.Normal);
            if (!Contains(contacts, collider)) contacts.Add(new ControllerContact(collider, contact.PointOnShape, contact.Normal, travelled));
            remaining *= 1f - fraction;
            remaining -= contact.Normal * Vector3.Dot(remaining, contact.Normal);
        }

        if (motion.Y <= 0f && (flags & CollisionFlags.Below) == 0 && RestsOnGround(world, ShapeAt(position))) flags |= CollisionFlags.Below;
        Transform.Position = position;
        CollisionFlags = flags;
        var deltaTime = runtime.Time.DeltaTime;
        Velocity = deltaTime > 0f ? (position - start) / deltaTime : Vector3.Zero;

        var direction = motion.LengthSquared() > 1e-12f ? Vector3.Normalize(motion) : Vector3.Zero;
        foreach (var hit in contacts) Report(world, hit, direction);
        world.Contacts.Return(contacts);
        return flags;
    }

    private CapsuleShape ShapeAt(Vector3 position)
    {
        var scale = Transform.LossyScale;
        var radius = MathF.Max(Radius, 0f) * LargestOf(scale.X, scale.Z);
        var halfCore = MathF.Max(Height * MathF.Abs(scale.Y) * 0.5f - radius, 0f);
        var center = position + Vector3.Transform(Center * scale, Transform.Rotation);
        return new CapsuleShape(center - Vector3.UnitY * halfCore, center + Vector3.UnitY * halfCore, radius);
    }

    private bool FindFirstHit(PhysicsWorld world, CapsuleShape capsule, Vector3 motion, out float fraction, out Collider collider, out Separation contact)
    {
        fraction = 1f;
        collider = null!;
        contact = default;
        var reach = capsule.Bounds.Encapsulate(capsule.Bounds with { Center = capsule.Bounds.Center + motion });
        reach = reach with { Size = reach.Size + new Vector3(2f * SkinWidth) };
        foreach (var candidate in world.Enabled)
        {
            if (!Blocks(world, candidate)) continue;
            var shape = candidate.WorldShape;
            if (!reach.Intersects(shape.Bounds)) continue;
            if (!CapsuleSweep.Cast(capsule, shape, motion, SkinWidth, out var candidateFraction, out var candidateContact)) continue;
            if (candidateFraction >= fraction && collider is not null) continue;
            fraction = candidateFraction;
            collider = candidate;
            contact = candidateContact;
        }
        return collider is not null;
    }

    private bool RestsOnGround(PhysicsWorld world, CapsuleShape capsule)
    {
        var reach = capsule.Bounds;
        reach = reach with { Size = reach.Size + new Vector3(4f * SkinWidth) };
        foreach (var candidate in world.Enabled)
        {
            if (!Blocks(world, candidate)) continue;
            var shape = candidate.WorldShape;
            if (!reach.Intersects(shape.Bounds)) continue;
            var separation = Separation.Between(capsule, shape);
            if (separation.Gap <= 2f * SkinWidth && separation.Normal.Y > GroundNormalY) return true;
        }
        return false;
    }

    private bool Blocks(PhysicsWorld world, Collider candidate) =>
        candidate != this && !candidate.IsTrigger && world.Layers.Collide(SceneObject.Layer, candidate.SceneObject.Layer) && !SharesBodyWith(candidate);

    private static CollisionFlags Classify(Vector3 normal) =>
        normal.Y > GroundNormalY ? CollisionFlags.Below : normal.Y < -GroundNormalY ? CollisionFlags.Above : CollisionFlags.Sides;

    private static bool Contains(List<ControllerContact> contacts, Collider collider)
    {
        foreach (var contact in contacts)
            if (contact.Collider == collider) return true;
        return false;
    }

    private void Report(PhysicsWorld world, in ControllerContact contact, Vector3 direction)
    {
        if (Owner is not { IsAlive: true } owner) return;
        var hit = _hit ??= new ControllerColliderHit(this);
        var handlers = world.HitHandlers.Rent();
        owner.GetComponents(handlers);
        foreach (var handler in handlers)
        {
            hit.Set(contact, direction);
            try
            {
                handler.OnControllerColliderHit(hit);
            }
            catch (Exception exception)
            {
                world.Log.Error($"{handler.GetType().Name}.OnControllerColliderHit failed on '{owner.Name}' hitting '{contact.Collider.Owner?.Name}': {exception}");
            }
        }
        world.HitHandlers.Return(handlers);
    }
}
