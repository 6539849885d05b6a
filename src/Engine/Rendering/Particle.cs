using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>One live particle, in world space. Drawn as a square of side <see cref="Size"/> facing the camera.</summary>
public struct Particle
{
    internal Vector3 Velocity;
    internal float StartSize;
    internal float RotationSpeed;

    public Vector3 Position { get; internal set; }

    public float Size { get; internal set; }

    public Color Color { get; internal set; }

    /// <summary>Degrees, counter-clockwise as the camera sees it.</summary>
    public float Rotation { get; internal set; }

    public float Age { get; internal set; }

    public float Lifetime { get; internal set; }

    /// <summary>
    /// The quad's corners (bottom-left, bottom-right, top-right, top-left as the camera sees it) for a camera
    /// whose right and up axes are given; UVs (0,0), (1,0), (1,1), (0,1) go with them.
    /// </summary>
    public readonly void GetCorners(Vector3 cameraRight, Vector3 cameraUp, Span<Vector3> corners)
    {
        var (sin, cos) = MathF.SinCos(Rotation * (MathF.PI / 180f));
        var half = Size * 0.5f;
        var right = (cameraRight * cos + cameraUp * sin) * half;
        var up = (cameraUp * cos - cameraRight * sin) * half;
        corners[0] = Position - right - up;
        corners[1] = Position + right - up;
        corners[2] = Position + right + up;
        corners[3] = Position - right + up;
    }
}
