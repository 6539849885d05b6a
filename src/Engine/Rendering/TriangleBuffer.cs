using System.Numerics;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// Growable vertex and index storage that keeps its capacity across <see cref="Clear"/>, so geometry rebuilt
/// every frame stops allocating once it has reached its largest size.
/// </summary>
public sealed class TriangleBuffer
{
    private Vector3[] _positions = new Vector3[64];
    private Vector2[] _uv = new Vector2[64];
    private int[] _indices = new int[192];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int TriangleCount => IndexCount / 3;

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector2> Uv => _uv.AsSpan(0, VertexCount);

    /// <summary>Three vertex indices per triangle, clockwise as seen from the camera the geometry was built for.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public int AddVertex(Vector3 position, Vector2 uv)
    {
        if (VertexCount == _positions.Length)
        {
            Array.Resize(ref _positions, _positions.Length * 2);
            Array.Resize(ref _uv, _uv.Length * 2);
        }
        _positions[VertexCount] = position;
        _uv[VertexCount] = uv;
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
        _indices[IndexCount] = a;
        _indices[IndexCount + 1] = b;
        _indices[IndexCount + 2] = c;
        IndexCount += 3;
    }
}
