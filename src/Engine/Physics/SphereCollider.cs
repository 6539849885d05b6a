using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/> (local space). Under non-uniform scale it stays a sphere, scaled by the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    [EditorField] public Vector3 Center;
    [EditorField] public float Radius = 0.5f;

    internal override ColliderShape WorldShape
    {
        get
        {
            var scale = Transform.LossyScale;
            var center = Transform.TransformPoint(Center);
            var radius = MathF.Max(Radius, 0f) * LargestOf(LargestOf(scale.X, scale.Y), scale.Z);
            return ColliderShape.Of(new CapsuleShape(center, center, radius));
        }
    }
}
