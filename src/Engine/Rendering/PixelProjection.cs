using System.Numerics;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// A camera's mapping from world points to pixels of its target, taken once per render: camera-space
/// points within the clip planes map to pixel positions, and world lengths at a depth to pixel lengths.
/// </summary>
public readonly struct PixelProjection
{
    // A perspective camera with its near plane at or behind the eye would divide by zero.
    private const float ClosestPerspectiveNear = 1e-4f;

    private readonly float _centreX;
    private readonly float _centreY;
    // Pixels per world unit: as is for an orthographic camera, at depth 1 for a perspective one.
    private readonly float _scale;

    public PixelProjection(Camera camera)
    {
        WorldToCamera = camera.WorldToCameraMatrix;
        Orthographic = camera.Orthographic;
        Near = Orthographic ? camera.NearClipPlane : MathF.Max(camera.NearClipPlane, ClosestPerspectiveNear);
        Far = camera.FarClipPlane;
        var height = camera.PixelHeight;
        (_centreX, _centreY) = (camera.PixelWidth * 0.5f, height * 0.5f);
        _scale = Orthographic
            ? height / (2f * camera.OrthographicSize)
            : height * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
    }

    public Matrix4x4 WorldToCamera { get; }

    public bool Orthographic { get; }

    public float Near { get; }

    public float Far { get; }

    /// <summary>
    /// A world point in camera space, moved <paramref name="viewOffset"/> towards the eye along its line of sight
    /// (along the view for an orthographic camera): where a line draws it.
    /// </summary>
    public Vector3 ToCamera(Vector3 world, float viewOffset)
    {
        var point = Vector3.Transform(world, WorldToCamera);
        if (viewOffset == 0f) return point;
        if (Orthographic) return point with { Z = point.Z - viewOffset };
        var distance = point.Length();
        return distance > viewOffset ? point * (1f - viewOffset / distance) : Vector3.Zero;
    }

    /// <summary>The pixel position of a camera-space point and how many pixels one world unit spans there.</summary>
    public Vector2 ToPixels(Vector3 cameraPoint, out float pixelsPerUnit)
    {
        pixelsPerUnit = Orthographic ? _scale : _scale / cameraPoint.Z;
        return new Vector2(_centreX + cameraPoint.X * pixelsPerUnit, _centreY + cameraPoint.Y * pixelsPerUnit);
    }
}
