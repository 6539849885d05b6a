namespace Scrawlkin.Engine.Animation;

/// <summary>What a curve drives on a rig part. Rotations are local Euler angles in degrees; alpha is the sprite colour's.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    Alpha,
}
