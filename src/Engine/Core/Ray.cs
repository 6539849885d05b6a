/*
 * Holds an origin and a direction for finding points along a line.
 */
using System.Numerics;

namespace Scrawlkin.Engine.Core;

/// <summary>A half-line; the direction is always of unit length.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        // Normalized so GetPoint measures true distance: with direction (0, 0, 2), GetPoint(3)
        // still lies three units away.
        Direction = Vector3.Normalize(direction);
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} → {Direction})";
}
