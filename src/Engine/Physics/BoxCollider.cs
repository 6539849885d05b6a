using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Physics;

/// <summary>A box around <see cref="Center"/> (local space) that turns and scales with its transform, on each axis exactly.</summary>
public sealed class BoxCollider : Collider
{
    [EditorField] public Vector3 Center;
    [EditorField] public Vector3 Size = Vector3.One;

    internal override ColliderShape WorldShape =>
        ColliderShape.Of(new BoxShape(Transform.TransformPoint(Center), Transform.Rotation, Vector3.Abs(Size * Transform.LossyScale) * 0.5f));
}
