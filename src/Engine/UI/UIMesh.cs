using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.UI;

/// <summary>
/// Where a graphic writes its triangles. Positions go in the graphic's local rectangle space and come out in
/// screen pixels; every vertex takes the graphic's colour with the canvas-group alpha applied.
/// </summary>
public sealed class UIMesh
{
    private UIVertex[] _vertices = new UIVertex[1024];
    private int _count;
    private Matrix4x4 _localToScreen;

    public int VertexCount => _count;

    /// <summary>Screen pixels per local unit at the canvas scale (what text is rasterised at).</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    public Color Color { get; private set; }

    internal ReadOnlySpan<UIVertex> Vertices => _vertices.AsSpan(0, _count);

    public void AddTriangle(Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC)
    {
        EnsureRoom(3);
        _vertices[_count++] = new UIVertex(ToScreen(a), uvA, Color);
        _vertices[_count++] = new UIVertex(ToScreen(b), uvB, Color);
        _vertices[_count++] = new UIVertex(ToScreen(c), uvC, Color);
    }

    /// <summary>Two triangles covering <paramref name="local"/>, mapped onto <paramref name="uv"/>.</summary>
    public void AddQuad(Rect local, Rect uv)
    {
        var (p0, p1, p2, p3) = (local.Min, new Vector2(local.XMin, local.YMax), local.Max, new Vector2(local.XMax, local.YMin));
        var (t0, t1, t2, t3) = (uv.Min, new Vector2(uv.XMin, uv.YMax), uv.Max, new Vector2(uv.XMax, uv.YMin));
        AddTriangle(p0, t0, p1, t1, p2, t2);
        AddTriangle(p0, t0, p2, t2, p3, t3);
    }

    internal void Clear() => _count = 0;

    internal void Begin(Matrix4x4 localToScreen, Color color, float pixelsPerUnit)
    {
        _localToScreen = localToScreen;
        Color = color;
        PixelsPerUnit = pixelsPerUnit;
    }

    private Vector2 ToScreen(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), _localToScreen);
        return new Vector2(p.X, p.Y);
    }

    private void EnsureRoom(int extra)
    {
        if (_count + extra > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _count + extra));
    }
}
