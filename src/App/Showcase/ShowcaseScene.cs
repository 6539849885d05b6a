using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin.App.Showcase;

/// <summary>
/// A scene that shows what the engine draws: a ground under a sky, a cut-out figure, a drawing surface
/// whose strokes a second camera renders into a texture, and a small UI.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build()
    {
        RenderSettings.Skybox = new SkyMaterial("Showcase sky", zenith: new Color(0.38f, 0.62f, 0.92f), horizon: new Color(0.98f, 0.86f, 0.74f));
        BuildMainCamera();
        BuildGround();
        ShowcaseFigure.Build(new Vector3(0f, 0f, 2f));
    }

    private static void BuildMainCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 1.6f, -6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.2f, 10f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.ClearFlags = CameraClearFlags.Sky;
    }

    private static void BuildGround()
    {
        var ground = new SceneObject("Ground");
        // Starts behind the camera, so the field runs from under the viewer to the horizon.
        ground.Transform.Position = new Vector3(0f, 0f, -10f);
        ground.AddComponent<MeshFilter>().Mesh = GroundMesh.Build(width: 60f, depth: 80f, thickness: 1f);
        var texture = ShapeTextures.Stripes(256, 16, new Color(0.45f, 0.7f, 0.35f), new Color(0.4f, 0.64f, 0.31f), "Grass");
        ground.AddComponent<MeshRenderer>().SharedMaterial = new Material("Ground") { MainTexture = texture };
    }
}
