/*
 * Turns an engine mesh into a GPU mesh: Upload checks the indices, picks the indexed or unrolled
 * layout, fills buffers in main memory and hands them to raylib. Both layouts share Allocate and
 * WriteVertex and differ in which source vertex lands in which slot. Refresh frees the old copy
 * and uploads afresh, so the caller must keep the mesh it returns and drop the one it passed in.
 */
using Scrawlkin.Engine.Logging;
using EngineMesh = Scrawlkin.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib.Gpu;

/// <summary>
/// Copies a mesh into GPU buffers. Up to 65,536 vertices it stays indexed (rlgl indices are 16-bit);
/// larger meshes are unrolled into one vertex per triangle corner. An empty or broken mesh becomes an
/// empty GPU mesh that draws nothing.
/// </summary>
internal sealed unsafe class MeshUploader : IGpuUploader<EngineMesh, GpuMesh>
{
    /// <summary>
    /// 65,535 + 1 = 65,536 vertices makes 65,535 the highest index, the largest a ushort holds, so
    /// the cast in Indexed loses nothing.
    /// </summary>
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    public int VersionOf(EngineMesh mesh) => mesh.Version;

    public GpuMesh Upload(EngineMesh mesh)
    {
        // Without this check Indexed would pass a bad index on to the GPU, and Unrolled would
        // throw on it.
        if (!IsDrawable(mesh)) return default;
        var gpu = mesh.Vertices.Length <= MaxIndexedVertices ? Indexed(mesh) : Unrolled(mesh);
        // Passed by ref because raylib writes the buffer ids into the struct, and UnloadMesh needs
        // them later; false asks for static buffers.
        UploadMesh(ref gpu, false);
        return gpu;
    }

    public GpuMesh Refresh(EngineMesh mesh, GpuMesh resource)
    {
        Unload(resource);
        return Upload(mesh);
    }

    public void Unload(GpuMesh resource)
    {
        // The default mesh that Upload returns for an undrawable source has a vertex count of 0
        // and owns no buffers.
        if (resource.VertexCount > 0) UnloadMesh(resource);
    }

    private static bool IsDrawable(EngineMesh mesh)
    {
        var (vertices, triangles) = (mesh.Vertices.Length, mesh.Triangles);
        if (triangles.Length == 0) return false;
        foreach (var index in triangles)
        {
            // The casts let one comparison reject both ends: an index of -1 becomes 4,294,967,295,
            // which is past any array length.
            if ((uint)index < (uint)vertices) continue;
            // The vertices were replaced by a shorter array after the triangles were set.
            Log.Warning($"Mesh '{mesh.Name}' is not drawn: triangle vertex {index} is past its {vertices} vertices");
            return false;
        }
        return true;
    }

    private static GpuMesh Indexed(EngineMesh mesh)
    {
        var (vertices, uv, normals, triangles) = (mesh.Vertices, mesh.Uv, mesh.Normals, mesh.Triangles);
        // Normals are used only when there is exactly one per vertex; otherwise that buffer stays
        // null. Vertices without a texture coordinate get (0, 0).
        var gpu = Allocate(vertices.Length, triangles.Length / 3, normals.Length == vertices.Length, indexed: true);
        for (var i = 0; i < vertices.Length; i++)
            WriteVertex(gpu, i, vertices[i], i < uv.Length ? uv[i] : default, normals.Length == vertices.Length ? normals[i] : default);
        for (var i = 0; i < triangles.Length; i++) gpu.Indices[i] = (ushort)triangles[i];
        return gpu;
    }

    private static GpuMesh Unrolled(EngineMesh mesh)
    {
        var (vertices, uv, normals, triangles) = (mesh.Vertices, mesh.Uv, mesh.Normals, mesh.Triangles);
        // Each index becomes a vertex of its own: a square with 4 vertices and 6 indices takes 6
        // vertices here.
        var gpu = Allocate(triangles.Length, triangles.Length / 3, normals.Length == vertices.Length, indexed: false);
        for (var i = 0; i < triangles.Length; i++)
        {
            var v = triangles[i];
            WriteVertex(gpu, i, vertices[v], v < uv.Length ? uv[v] : default, normals.Length == vertices.Length ? normals[v] : default);
        }
        return gpu;
    }

    // Raylib frees these buffers itself when the mesh is unloaded, so they come from its allocator.
    private static GpuMesh Allocate(int vertexCount, int triangleCount, bool withNormals, bool indexed) => new()
    {
        VertexCount = vertexCount,
        TriangleCount = triangleCount,
        Vertices = (float*)MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
        TexCoords = (float*)MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
        Normals = withNormals ? (float*)MemAlloc((uint)(vertexCount * 3 * sizeof(float))) : null,
        Indices = indexed ? (ushort*)MemAlloc((uint)(triangleCount * 3 * sizeof(ushort))) : null,
    };

    private static void WriteVertex(GpuMesh gpu, int i, System.Numerics.Vector3 position, System.Numerics.Vector2 uv, System.Numerics.Vector3 normal)
    {
        gpu.Vertices[i * 3] = position.X;
        gpu.Vertices[i * 3 + 1] = position.Y;
        gpu.Vertices[i * 3 + 2] = position.Z;
        gpu.TexCoords[i * 2] = uv.X;
        gpu.TexCoords[i * 2 + 1] = uv.Y;
        // Null when the mesh was allocated without normals, so there is nowhere to write.
        if (gpu.Normals == null) return;
        gpu.Normals[i * 3] = normal.X;
        gpu.Normals[i * 3 + 1] = normal.Y;
        gpu.Normals[i * 3 + 2] = normal.Z;
    }
}
