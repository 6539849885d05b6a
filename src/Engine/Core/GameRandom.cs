namespace Scrawlkin.Engine.Core;

/// <summary>The current runtime's random generator.</summary>
public static class GameRandom
{
    private static RandomGenerator Generator => EngineRuntime.Require().Random;

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int minInclusive, int maxExclusive) => Generator.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) => Generator.Range(minInclusive, maxInclusive);

    public static float Value => Generator.Value;
}
