/*
 * Buffers one part's pose between the animation curves and the scene. RigBinding calls Drive for
 * each curve it binds, then every frame runs ResetToRest, Set per curve of the current state, and
 * Apply, in that order. The Drives flags gather over all states, so a part moved by one clip
 * returns to rest in a state that leaves it alone. As a mutable struct it must be changed in its
 * array slot or copied back.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Animation;

/// <summary>
/// One part of a rig as an animator drives it: its rest pose (read when bound), which groups of properties any
/// clip of the controller drives, and the pose being built this frame. Groups no clip drives are never written.
/// </summary>
internal struct RigPart
{
    public Transform Transform;
    public SpriteRenderer? Renderer;
    public bool DrivesPosition;
    public bool DrivesRotation;
    public bool DrivesScale;
    public bool DrivesAlpha;

    public Vector3 RestPosition;
    /// <summary>
    /// Held as angles because curves drive one axis at a time; Apply turns all three into a
    /// rotation.
    /// </summary>
    public Vector3 RestEuler;
    public Vector3 RestScale;
    public float RestAlpha;

    public Vector3 Position;
    public Vector3 Euler;
    public Vector3 Scale;
    public float Alpha;

    public RigPart(Transform transform, SpriteRenderer? renderer)
    {
        Transform = transform;
        Renderer = renderer;
        RestPosition = transform.LocalPosition;
        RestEuler = EulerAngles.FromQuaternion(transform.LocalRotation);
        RestScale = transform.LocalScale;
        RestAlpha = renderer?.Color.A ?? 1f;
    }

    public void Drive(AnimatedProperty property)
    {
        // One axis claims its whole group: with only PositionX driven, Apply also writes Y and Z
        // back to rest.
        switch (property)
        {
            case AnimatedProperty.PositionX or AnimatedProperty.PositionY or AnimatedProperty.PositionZ: DrivesPosition = true; break;
            case AnimatedProperty.RotationX or AnimatedProperty.RotationY or AnimatedProperty.RotationZ: DrivesRotation = true; break;
            case AnimatedProperty.ScaleX or AnimatedProperty.ScaleY: DrivesScale = true; break;
            case AnimatedProperty.Alpha: DrivesAlpha = true; break;
        }
    }

    public void ResetToRest()
    {
        Position = RestPosition;
        Euler = RestEuler;
        Scale = RestScale;
        Alpha = RestAlpha;
    }

    /// <summary>
    /// Replaces the rest value, not adds to it: rest (1, 2, 0) with PositionX 5 gives (5, 2, 0).
    /// </summary>
    public void Set(AnimatedProperty property, float value)
    {
        switch (property)
        {
            case AnimatedProperty.PositionX: Position.X = value; break;
            case AnimatedProperty.PositionY: Position.Y = value; break;
            case AnimatedProperty.PositionZ: Position.Z = value; break;
            case AnimatedProperty.RotationX: Euler.X = value; break;
            case AnimatedProperty.RotationY: Euler.Y = value; break;
            case AnimatedProperty.RotationZ: Euler.Z = value; break;
            case AnimatedProperty.ScaleX: Scale.X = value; break;
            case AnimatedProperty.ScaleY: Scale.Y = value; break;
            case AnimatedProperty.Alpha: Alpha = value; break;
        }
    }

    public readonly void Apply()
    {
        // The part may be destroyed after binding; its slot stays, since curves refer to parts by
        // index.
        if (!Transform.IsAlive) return;
        if (DrivesPosition) Transform.LocalPosition = Position;
        if (DrivesRotation) Transform.LocalRotation = EulerAngles.ToQuaternion(Euler);
        if (DrivesScale) Transform.LocalScale = Scale;
        // Reads the current colour so that red, green and blue set elsewhere are kept.
        if (DrivesAlpha && Renderer is { IsAlive: true } renderer) renderer.Color = renderer.Color with { A = Alpha };
    }
}
