namespace Scrawlkin;

/// <summary>
/// How a finger strays from what it traces on the drawing surface, in world units (the picture is 9 across; on a
/// phone one unit is about 6.5 mm). Per-frame figures are at 60 touch events a second.
/// </summary>
public sealed record HandNoise
{
    /// <summary>Each trace is off the outline by up to an amplitude drawn between these (at least half of it at every moment).</summary>
    public float MinDrift { get; init; } = 0.05f;

    public float MaxDrift { get; init; } = 0.2f;

    /// <summary>Path length over which the drift wanders to a new offset: it changes slowly, as a hand's does.</summary>
    public float DriftLength { get; init; } = 1.5f;

    /// <summary>Standard deviation of the tremor and touch-sensor noise added to every event.</summary>
    public float Jitter { get; init; } = 0.015f;

    /// <summary>Distance the finger moves between two events; the speed wanders between these.</summary>
    public float MinStep { get; init; } = 0.05f;

    public float MaxStep { get; init; } = 0.3f;

    /// <summary>The main outline is traced in one to this many strokes.</summary>
    public int MaxStrokes { get; init; } = 4;

    /// <summary>Where two strokes meet, the next one starts up to this far past the last one's end, or the last one runs up to this far over.</summary>
    public float MaxJoinError { get; init; } = 0.3f;

    /// <summary>A detached piece of silhouette with a shorter outline than this is small enough for a player to leave out.</summary>
    public float SmallPieceOutline { get; init; } = 3f;

    public float SmallPieceSkipChance { get; init; } = 0.5f;
}
