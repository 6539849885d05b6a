using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;
using Scrawlkin;
using Scrawlkin.Engine.Rendering;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin.App.Showcase;

/// <summary>
/// A scene that shows what the engine draws: a ground under a sky, a cut-out figure, a sheet in the
/// foreground to draw on, whose strokes a second camera renders into a texture, and a small UI whose button is
/// the framework's, with its music playing.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";
    public const int StrokeLayer = 8;
    public const int StrokeTextureSize = 256;

    private static readonly Vector2 SheetSize = new(1.1f, 1.1f);

    /// <summary>The scene, and the sounds and templates the framework loads for it.</summary>
    public static void Register(EngineRuntime runtime)
    {
        GameSounds.Register(runtime);
        runtime.Resources.RegisterTemplate(EventSystemTemplate.Build());
        runtime.Scenes.Register(Name, Build);
    }

    private static void Build()
    {
        new SceneObject("Startup").AddComponent<ShowcaseStartup>();
        EngineRuntime.Require().Layers.Define(StrokeLayer, "Strokes");
        RenderSettings.Skybox = new SkyMaterial("Showcase sky", zenith: new Color(0.38f, 0.62f, 0.92f), horizon: new Color(0.98f, 0.86f, 0.74f));
        var camera = BuildMainCamera();
        BuildGround();
        ShowcaseFigure.Build(new Vector3(0f, 0f, 8f));
        var strokes = BuildSheet(camera);
        ShowcaseUi.Build(strokes);
    }

    private static Camera BuildMainCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Looking a little down, which lifts the horizon and leaves the lower part of the view to the sheet.
        cameraObject.Transform.Position = new Vector3(0f, 2.4f, -7f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.9f, 3f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.ClearFlags = CameraClearFlags.Sky;
        cameraObject.AddComponent<PhysicsRaycaster>();
        return camera;
    }

    private static void BuildGround()
    {
        var ground = new SceneObject("Ground");
        // Starts behind the camera, so the field runs from under the viewer to the horizon.
        ground.Transform.Position = new Vector3(0f, 0f, -10f);
        ground.AddComponent<MeshFilter>().Mesh = GroundMesh.Build(width: 60f, depth: 80f, thickness: 1f);
        var texture = ShapeTextures.Stripes(256, 16, new Color(0.45f, 0.7f, 0.35f), new Color(0.4f, 0.64f, 0.31f), "Grass");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("Ground") { MainTexture = texture };
        // Painted first, so nothing standing on it is painted over by it.
        renderer.SortingLayerName = "Background";
    }

    /// <summary>The sheet hangs in front of the camera, square to its view, below the middle of the screen.</summary>
    private static RenderTexture BuildSheet(Camera mainCamera)
    {
        var sheet = new SceneObject("Sheet", mainCamera.Transform);
        sheet.Transform.LocalPosition = new Vector3(0f, -0.66f, 2.5f);
        sheet.AddComponent<MeshFilter>().Mesh = QuadMesh.Build(SheetSize, "Sheet");
        sheet.AddComponent<MeshRenderer>().SharedMaterial = new Material("Paper") { Color = new Color(0.99f, 0.97f, 0.92f), Unlit = true };
        sheet.AddComponent<BoxCollider>().Size = new Vector3(SheetSize, 0.02f);
        var surface = sheet.AddComponent<StrokeSurface>();
        surface.Size = SheetSize;
        surface.StrokeLayer = StrokeLayer;
        surface.Ink = new Material("Ink") { Color = new Color(0f, 0f, 0f), Unlit = true };

        var strokeCameraObject = new SceneObject("Stroke Camera", sheet.Transform);
        strokeCameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        var strokeCamera = strokeCameraObject.AddComponent<Camera>();
        strokeCamera.Orthographic = true;
        strokeCamera.OrthographicSize = SheetSize.Y * 0.5f;
        strokeCamera.NearClipPlane = 0.1f;
        strokeCamera.FarClipPlane = 2f;
        strokeCamera.CullingMask = 1 << StrokeLayer;
        strokeCamera.ClearFlags = CameraClearFlags.SolidColor;
        strokeCamera.BackgroundColor = new Color(1f, 1f, 1f);
        strokeCamera.TargetTexture = new RenderTexture(StrokeTextureSize, StrokeTextureSize, "Strokes");
        return strokeCamera.TargetTexture;
    }
}
