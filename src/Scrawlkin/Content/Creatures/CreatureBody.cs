using System.Numerics;

namespace Scrawlkin;

/// <summary>
/// The space a creature's rest pose takes in its own frame (feet at the origin, forward +Z, up +Y), in world units:
/// <see cref="Length"/> along Z, <see cref="Height"/> above the ground, centred on <see cref="CentreZ"/>; where it meets
/// a creature in front of it (<see cref="CreatureContact"/>) at <see cref="ContactFront"/> along Z.
/// </summary>
public readonly record struct CreatureBody(float Length, float Height, float CentreZ, float ContactFront)
{
    public float Front => CentreZ + Length * 0.5f;

    public Vector3 Centre => new(0f, Height * 0.5f, CentreZ);
}
