namespace Scrawlkin;

/// <summary>
/// A kind's numbers for battle. Speeds are multiplied by ten per second in battle; <see cref="Radius"/> is how
/// much room the camera keeps around the creature; <see cref="Size"/> is its larger extent (length or height) in world units.
/// </summary>
public sealed record CreatureStats(float ForwardSpeed, float BackwardSpeed, int HitPoint, int Attack, float Radius, float Size)
{
    /// <summary>How fast it backs off when it fights for the player; by default as fast as it retreats as an enemy.</summary>
    public float AllyBackwardSpeed { get; init; } = BackwardSpeed;

    /// <summary>A middling creature, for a kind whose numbers are missing or broken.</summary>
    public static readonly CreatureStats Default = new(0.3f, 0.25f, 100, 12, 3.5f, 3f);
}
