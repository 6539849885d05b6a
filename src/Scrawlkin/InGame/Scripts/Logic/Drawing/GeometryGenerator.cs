using System.Numerics;
using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>
/// Copies finished strokes into plain meshes under one root, which can then be moved, scaled and destroyed
/// without touching the strokes: the summoning shows the drawing through it.
/// </summary>
public sealed class GeometryGenerator : ObjectBase
{
    private const string RootObjectName = "Geometory";
    private const string DotObjectName = "Dot";
    private const string LineObjectName = "Line";
    private const string LineMeshName = "LineMesh";
    private const string QuadMeshName = "QuadMesh";
    private const int LineRequirePoints = 2;

    [EditorField] internal int _sortingOrder;

    public SceneObject? RootObject { get; private set; }

    protected override Task DoSetup(IObjectParameter? parameter)
    {
        RootObject = new SceneObject(RootObjectName);
        RootObject.Transform.SetParent(Transform, worldPositionStays: true);
        return Task.CompletedTask;
    }

    /// <summary>Adds the geometry of one stroke drawn on <paramref name="parent"/> (the drawing surface) under the root.</summary>
    public void GenerateGeometry(LineRenderer? lineRenderer, Transform parent)
    {
        if (lineRenderer is not { Enabled: true, PositionCount: > 0 } || RootObject is not { } root) return;
        root.Transform.Position = parent.Position;
        root.Transform.Rotation = parent.Rotation;
        var geometry = lineRenderer.PositionCount < LineRequirePoints ? CreateDot(lineRenderer) : CreateLine(lineRenderer);
        var renderer = geometry.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = lineRenderer.SharedMaterial;
        renderer.CastShadows = false;
        geometry.AddComponent<SortingGroup>().SortingOrder = _sortingOrder;
        geometry.Transform.SetParent(root.Transform, worldPositionStays: true);
    }

    private static SceneObject CreateDot(LineRenderer lineRenderer)
    {
        var dot = new SceneObject(DotObjectName);
        dot.Transform.Position = lineRenderer.GetPosition(0);
        dot.AddComponent<MeshFilter>().Mesh = CreateQuadMesh(DrawingConstants.LineWidth * 0.5f);
        return dot;
    }

    private static SceneObject CreateLine(LineRenderer lineRenderer)
    {
        var line = new SceneObject(LineObjectName);
        var mesh = new Mesh(LineMeshName);
        lineRenderer.BakeMesh(mesh, useTransform: false);
        line.AddComponent<MeshFilter>().Mesh = mesh;
        return line;
    }

    /// <summary>A square of half-size <paramref name="halfSize"/> in the XY plane, as a fan of four triangles around its centre.</summary>
    internal static Mesh CreateQuadMesh(float halfSize)
    {
        var mesh = new Mesh(QuadMeshName)
        {
            Vertices =
            [
                Vector3.Zero,
                new(-halfSize, halfSize, 0f),
                new(halfSize, halfSize, 0f),
                new(halfSize, -halfSize, 0f),
                new(-halfSize, -halfSize, 0f),
            ],
            Uv = [new(0.5f, 0.5f), new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1],
        };
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        mesh.Optimize();
        return mesh;
    }
}
