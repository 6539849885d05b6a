using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// A polyline of world-space points drawn as a ribbon facing the camera, its width going from
/// <see cref="StartWidth"/> to <see cref="EndWidth"/>, with round caps and joins.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [EditorField] public float StartWidth = 0.1f;
    [EditorField] public float EndWidth = 0.1f;
    /// <summary>Vertices added per half turn of the discs that round each join and each end (0 gives bevelled joins and flat ends).</summary>
    [EditorField] public int CornerVertices = 4;
    [EditorField] public int CapVertices = 4;
    /// <summary>
    /// How far each point is drawn towards the camera that sees it, along its line of sight: it keeps its place
    /// in that camera's picture, and a line recorded on a surface is drawn in front of it.
    /// </summary>
    [EditorField] public float ViewOffset;
    [EditorField] private Vector3[] _positions = [Vector3.Zero, Vector3.UnitZ];
    [EditorField] private int _positionCount = 2;
    private TriangleBuffer? _bakeBuffer;

    /// <summary>Changes whenever the points are edited, so cached geometry knows to rebuild.</summary>
    public int Version { get; private set; }

    public int PositionCount
    {
        get => _positionCount;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A line cannot have a negative number of points");
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (var i = _positionCount; i < value; i++) _positions[i] = Vector3.Zero;
            _positionCount = value;
            Version++;
        }
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _positions[index] = position;
        Version++;
    }

    /// <summary>The points in use; valid until the next change of <see cref="PositionCount"/>.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _positionCount);

    /// <summary>The width at a fraction <paramref name="t"/> (0 to 1) of the line's length.</summary>
    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * t;

    public override Bounds Bounds
    {
        get
        {
            if (_positionCount == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var bounds = new Bounds(_positions[0], Vector3.Zero);
            for (var i = 1; i < _positionCount; i++) bounds = bounds.Encapsulate(_positions[i]);
            var pad = new Vector3(MathF.Max(StartWidth, EndWidth) * 0.5f);
            return Bounds.FromMinMax(bounds.Min - pad, bounds.Max + pad);
        }
    }

    /// <summary>
    /// Writes exactly the triangles this line draws, as seen by <paramref name="camera"/> (the main camera when
    /// none), into <paramref name="mesh"/>: in world space, or in this object's local space with <paramref name="useTransform"/>.
    /// </summary>
    public void BakeMesh(Mesh mesh, Camera? camera = null, bool useTransform = false) =>
        LineGeometry.Bake(this, mesh, camera ?? Camera.Main, useTransform, _bakeBuffer ??= new TriangleBuffer());

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_positionCount) throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} of a line of {_positionCount}");
    }
}
