using System.Numerics;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// A camera's mapping from world points to pixels of its target, taken once per render: camera-space
/// points within the clip planes map to pixel positions, and world lengths at a depth to pixel lengths.
/// </summary>
internal readonly struct PixelProjection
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

    /// <summary>The pixel position of a camera-space point and how many pixels one world unit spans there.</summary>
    public Vector2 ToPixels(Vector3 cameraPoint, out float pixelsPerUnit)
    {
        pixelsPerUnit = Orthographic ? _scale : _scale / cameraPoint.Z;
        return new Vector2(_centreX + cameraPoint.X * pixelsPerUnit, _centreY + cameraPoint.Y * pixelsPerUnit);
    }
}
