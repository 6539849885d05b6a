using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Center"/> (local space) along <see cref="Direction"/>; <see cref="Height"/>
/// includes both caps and is never less than the diameter. Under non-uniform scale the height follows the
/// scale of its own axis and the radius the larger of the other two, so the capsule stays round.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [EditorField] public Vector3 Center;
    [EditorField] public float Radius = 0.5f;
    [EditorField] public float Height = 2f;
    [EditorField] public CapsuleAxis Direction = CapsuleAxis.Y;

    internal override ColliderShape WorldShape
    {
        get
        {
            var scale = Transform.LossyScale;
            var (axis, along, across) = Direction switch
            {
                CapsuleAxis.X => (Vector3.UnitX, scale.X, LargestOf(scale.Y, scale.Z)),
                CapsuleAxis.Z => (Vector3.UnitZ, scale.Z, LargestOf(scale.X, scale.Y)),
                _ => (Vector3.UnitY, scale.Y, LargestOf(scale.X, scale.Z)),
            };
            var radius = MathF.Max(Radius, 0f) * across;
            var halfCore = MathF.Max(Height * MathF.Abs(along) * 0.5f - radius, 0f);
            var center = Transform.TransformPoint(Center);
            var offset = Vector3.Transform(axis, Transform.Rotation) * halfCore;
            return ColliderShape.Of(new CapsuleShape(center - offset, center + offset, radius));
        }
    }
}
