/*
 * Keeps one bit mask per layer in which a set bit means the pair is ignored, so the zeroed array
 * lets every pair touch. Each change writes both mirrored bits, which lets lookups read a single
 * row in either order.
 */
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Physics;

/// <summary>Which pairs of the 32 layers touch; every pair does until told otherwise.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] _ignored = new uint[Layers.Count];

    public void IgnoreLayerCollision(int first, int second, bool ignore = true)
    {
        Check(first);
        Check(second);
        if (ignore)
        {
            // Ignoring layers 3 and 5 sets bit 5 in row 3 and bit 3 in row 5.
            _ignored[first] |= 1u << second;
            _ignored[second] |= 1u << first;
        }
        else
        {
            _ignored[first] &= ~(1u << second);
            _ignored[second] &= ~(1u << first);
        }
    }

    public bool GetIgnoreLayerCollision(int first, int second)
    {
        Check(first);
        Check(second);
        return (_ignored[first] & (1u << second)) != 0;
    }

    /// <summary>Layers outside 0–31 (a bad object layer) collide with nothing.</summary>
    internal bool Collide(int first, int second) =>
        (uint)first < Layers.Count && (uint)second < Layers.Count && (_ignored[first] & (1u << second)) == 0;

    private static void Check(int layer)
    {
        // The cast turns negative numbers into huge ones, so one comparison covers both ends.
        if ((uint)layer >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31");
    }
}
