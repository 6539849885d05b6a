using System.Numerics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.App.Showcase;

/// <summary>A slab of ground: its top at y = 0 running away from the camera, and the front face below it.</summary>
internal static class GroundMesh
{
    public static Mesh Build(float width, float depth, float thickness)
    {
        var (x0, x1) = (-width * 0.5f, width * 0.5f);
        var mesh = new Mesh("Ground")
        {
            Vertices =
            [
                new(x0, 0f, 0f), new(x0, 0f, depth), new(x1, 0f, depth), new(x1, 0f, 0f),
                new(x0, -thickness, 0f), new(x0, 0f, 0f), new(x1, 0f, 0f), new(x1, -thickness, 0f),
            ],
            // The top takes the upper part of the texture, the front face a thin band at its bottom.
            Uv =
            [
                new(0f, 0.1f), new(0f, 1f), new(1f, 1f), new(1f, 0.1f),
                new(0f, 0f), new(0f, 0.1f), new(1f, 0.1f), new(1f, 0f),
            ],
            Triangles = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7],
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
