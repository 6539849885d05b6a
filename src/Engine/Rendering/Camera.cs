using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// Looks along its transform's forward (+Z), +Y up. Camera space has the same axes; screen space is in pixels
/// of the target (the render texture when set, else the screen) with (0, 0) at the bottom-left.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    [EditorField] public float FieldOfView = 60f;
    [EditorField] public float NearClipPlane = 0.3f;
    [EditorField] public float FarClipPlane = 1000f;
    [EditorField] public bool Orthographic;
    /// <summary>Half the height of the view in world units, for an orthographic camera.</summary>
    [EditorField] public float OrthographicSize = 5f;
    [EditorField] public int CullingMask = -1;
    [EditorField] public CameraClearFlags ClearFlags = CameraClearFlags.Sky;
    [EditorField] public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);
    /// <summary>Cameras draw in increasing depth; the last one drawn ends on top.</summary>
    [EditorField] public float Depth;
    [EditorField] public RenderTexture? TargetTexture;

    /// <summary>The first enabled camera tagged "MainCamera", or none.</summary>
    public static Camera? Main => EngineRuntime.Require().Rendering.MainCamera;

    public int PixelWidth => TargetTexture?.Width ?? EngineRuntime.Require().Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? EngineRuntime.Require().Screen.Height;

    public float Aspect => (float)PixelWidth / PixelHeight;

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>How the backend fills the target before drawing, with the scene's sky where the flags ask for it.</summary>
    public CameraClear Clear => CameraClear.For(ClearFlags, BackgroundColor, EngineRuntime.Require().Rendering.Skybox);

    /// <summary>World to camera space (row vectors: p × M). Scale of the transform is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
            return worldToCamera;
        }
    }

    /// <summary>Camera space to clip space: x and y in [−w, w], z from −w at the near plane to +w at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var (near, far) = (NearClipPlane, FarClipPlane);
            if (Orthographic)
            {
                var halfWidth = OrthographicSize * Aspect;
                return new Matrix4x4(
                    1f / halfWidth, 0, 0, 0,
                    0, 1f / OrthographicSize, 0, 0,
                    0, 0, 2f / (far - near), 0,
                    0, 0, -(far + near) / (far - near), 1);
            }
            var focal = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            return new Matrix4x4(
                focal / Aspect, 0, 0, 0,
                0, focal, 0, 0,
                0, 0, (far + near) / (far - near), 1,
                0, 0, -2f * far * near / (far - near), 0);
        }
    }

    /// <summary>Pixel position (x, y) and the depth in front of the camera (z, world units).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var cameraPoint = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(cameraPoint, 1f), ProjectionMatrix);
        var w = Orthographic ? 1f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * PixelWidth, (clip.Y / w + 1f) * 0.5f * PixelHeight, cameraPoint.Z);
    }

    /// <summary>The world point at pixel (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var local = ScreenToCameraPoint(new Vector2(screen.X, screen.Y), screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var origin = Transform.Position + Vector3.Transform(ScreenToCameraPoint(screen, NearClipPlane), rotation);
            return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rotation));
        }
        return new Ray(Transform.Position, Vector3.Transform(ScreenToCameraPoint(screen, 1f), rotation));
    }

    private Vector3 ScreenToCameraPoint(Vector2 screen, float depth)
    {
        var ndcX = screen.X / PixelWidth * 2f - 1f;
        var ndcY = screen.Y / PixelHeight * 2f - 1f;
        if (Orthographic) return new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, depth);
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        return new Vector3(ndcX * tanHalf * Aspect * depth, ndcY * tanHalf * depth, depth);
    }

    protected override void OnEnable() => EngineRuntime.Require().Rendering.Add(this);

    protected override void OnDisable() => EngineRuntime.Require().Rendering.Remove(this);
}
