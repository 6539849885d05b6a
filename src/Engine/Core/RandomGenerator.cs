namespace Scrawlkin.Engine.Core;

/// <summary>
/// The engine's uniform random generator (xorshift128): integers with an exclusive upper bound,
/// floats with both bounds included. The same seed gives the same sequence on every machine.
/// </summary>
public sealed class RandomGenerator
{
    private uint _x, _y, _z, _w;

    public RandomGenerator(int seed) => SetSeed(seed);

    public void SetSeed(int seed)
    {
        // Spread the seed over the four words so nearby seeds give unrelated sequences.
        var s = (uint)seed;
        _x = s = 1812433253u * (s ^ (s >> 30)) + 1;
        _y = s = 1812433253u * (s ^ (s >> 30)) + 2;
        _z = s = 1812433253u * (s ^ (s >> 30)) + 3;
        _w = 1812433253u * (s ^ (s >> 30)) + 4;
    }

    public uint NextUInt()
    {
        var t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>An integer in [min, max); min itself when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A float in [min, max], both ends reachable.</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * Value;

    /// <summary>A float in [0, 1], both ends reachable.</summary>
    public float Value => (NextUInt() & 0x7FFFFF) / (float)0x7FFFFF;
}
