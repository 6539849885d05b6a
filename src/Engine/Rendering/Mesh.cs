using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>Triangles with positions, UVs and normals. <see cref="Version"/> changes with every edit, so a GPU copy knows when to refresh.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector2[] _uv = [];
    private Vector3[] _normals = [];
    private int[] _triangles = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public int Version { get; private set; }

    public Bounds Bounds { get; private set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value; Version++; }
    }

    public Vector2[] Uv
    {
        get => _uv;
        set { _uv = value; Version++; }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value; Version++; }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            if (value.Length % 3 != 0) throw new ArgumentException("Triangles come in threes", nameof(value));
            foreach (var index in value)
                if ((uint)index >= (uint)_vertices.Length) throw new ArgumentOutOfRangeException(nameof(value), $"Vertex {index} does not exist");
            _triangles = value;
            Version++;
        }
    }

    /// <summary>Empties the mesh (keeps the name).</summary>
    public void Clear()
    {
        _triangles = [];
        _vertices = [];
        _uv = [];
        _normals = [];
        Bounds = default;
        Version++;
    }

    /// <summary>Marks the arrays as edited in place.</summary>
    public void MarkChanged() => Version++;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var (min, max) = (_vertices[0], _vertices[0]);
        foreach (var vertex in _vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Area-weighted vertex normals from the triangles; a vertex on no real triangle gets −Z (facing a camera that looks along +Z).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            var (a, b, c) = (_triangles[i], _triangles[i + 1], _triangles[i + 2]);
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : -Vector3.UnitZ;
        _normals = normals;
        Version++;
    }

    /// <summary>Drops vertices that no triangle uses, keeping the order of the rest; what is drawn does not change.</summary>
    public void Optimize()
    {
        var remap = new int[_vertices.Length];
        Array.Fill(remap, -1);
        var kept = 0;
        foreach (var index in _triangles)
            if (remap[index] < 0) remap[index] = 0;
        for (var i = 0; i < remap.Length; i++)
            if (remap[i] == 0) remap[i] = kept++;
        if (kept == _vertices.Length) return;
        _vertices = Compact(_vertices, remap, kept);
        if (_uv.Length == remap.Length) _uv = Compact(_uv, remap, kept);
        if (_normals.Length == remap.Length) _normals = Compact(_normals, remap, kept);
        for (var i = 0; i < _triangles.Length; i++) _triangles[i] = remap[_triangles[i]];
        Version++;
    }

    private static T[] Compact<T>(T[] values, int[] remap, int count)
    {
        var compacted = new T[count];
        for (var i = 0; i < values.Length; i++)
            if (remap[i] >= 0) compacted[remap[i]] = values[i];
        return compacted;
    }
}
