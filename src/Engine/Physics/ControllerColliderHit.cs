using System.Numerics;

namespace Scrawlkin.Engine.Physics;

/// <summary>One collider that a character controller's move ran into. One instance per controller, refilled for each hit.</summary>
public sealed class ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller) => Controller = controller;

    public CharacterController Controller { get; }

    public Collider Collider { get; private set; } = null!;

    /// <summary>The point of the collider's surface the controller touched.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>The surface normal there, pointing towards the controller.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>The direction of the whole requested move (unit length, or zero).</summary>
    public Vector3 MoveDirection { get; private set; }

    /// <summary>How far the controller had travelled in this move when it touched the collider.</summary>
    public float MoveLength { get; private set; }

    internal void Set(in ControllerContact contact, Vector3 moveDirection)
    {
        Collider = contact.Collider;
        Point = contact.Point;
        Normal = contact.Normal;
        MoveDirection = moveDirection;
        MoveLength = contact.Travelled;
    }
}

internal readonly record struct ControllerContact(Collider Collider, Vector3 Point, Vector3 Normal, float Travelled);
