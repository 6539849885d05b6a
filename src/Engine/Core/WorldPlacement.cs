/*
 * Carries a world pose from one transform to another, turning world scale back into local scale on
 * the way.
 */
using System.Numerics;

namespace Scrawlkin.Engine.Core;

/// <summary>A world position, rotation and scale, taken from one transform and given to another.</summary>
internal readonly record struct WorldPlacement(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static WorldPlacement Of(Transform transform) => new(transform.Position, transform.Rotation, transform.LossyScale);

    public void ApplyTo(Transform transform)
    {
        transform.Position = Position;
        transform.Rotation = Rotation;
        var parentScale = transform.Parent?.LossyScale ?? Vector3.One;
        // Dividing by the parent's scale cancels it: world 6 under parent 2 gives local 3. A zero
        // parent axis keeps the world value, avoiding infinity or NaN.
        transform.LocalScale = new Vector3(
            parentScale.X != 0f ? Scale.X / parentScale.X : Scale.X,
            parentScale.Y != 0f ? Scale.Y / parentScale.Y : Scale.Y,
            parentScale.Z != 0f ? Scale.Z / parentScale.Z : Scale.Z);
    }
}
