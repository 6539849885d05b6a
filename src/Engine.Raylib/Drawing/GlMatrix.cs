using System.Numerics;

namespace Scrawlkin.Engine.Raylib.Drawing;

/// <summary>
/// Engine matrices are row-vector (p × M, translation in the fourth row); rlgl reads the same struct as a
/// column-vector matrix (M × p, translation in the fourth column), so every matrix crosses over transposed.
/// The engine's clip space already matches OpenGL's (x right, y up, z from −1 at the near plane to +1 at
/// the far plane, w the depth in front), so nothing else changes on the way.
/// </summary>
internal static class GlMatrix
{
    public static Matrix4x4 FromEngine(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
