using System.Numerics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

public static class QuadMesh
{
    /// <summary>A rectangle in the local XY plane, centred on the origin, facing −Z (towards a camera looking along +Z).</summary>
    public static Mesh Build(Vector2 size, string name)
    {
        var (x, y) = (size.X * 0.5f, size.Y * 0.5f);
        var mesh = new Mesh(name)
        {
            Vertices = [new(-x, -y, 0f), new(-x, y, 0f), new(x, y, 0f), new(x, -y, 0f)],
            Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
