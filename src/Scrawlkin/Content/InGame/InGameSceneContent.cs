using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>The in-game scene: the main camera and the drawing part, with the development harness that drives it.</summary>
public static class InGameSceneContent
{
    public const string Name = "InGame";
    public const string VibrationClipPath = "Haptics/DrawTick.json";

    /// <summary>The scene, and the sounds and templates the framework loads for it.</summary>
    public static void Register(EngineRuntime runtime)
    {
        GameSounds.Register(runtime);
        if (!runtime.Resources.Contains(ResourceRegistry.TemplateFolder + nameof(Kesto.Base.UI.OriginalEventSystem)))
            runtime.Resources.RegisterTemplate(EventSystemTemplate.Build());
        // Read once per run: the scene is built again for every battle.
        var vibrationClip = Sdk.Haptics.HapticClip.Load(runtime.Resources, VibrationClipPath);
        runtime.Scenes.Register(Name, () => Build(vibrationClip));
    }

    private static void Build(Sdk.Haptics.HapticClip? vibrationClip)
    {
        var runtime = EngineRuntime.Require();
        GameLayers.Define(runtime.Layers);
        var camera = BuildMainCamera();
        var drawing = DrawingSystemContent.Build(camera, runtime.Resources);
        var harness = new SceneObject("DrawingHarness").AddComponent<DrawingHarness>();
        harness.Drawing = drawing;
        harness.VibrationClip = vibrationClip;
    }

    private static Camera BuildMainCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 3f, -20f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.LerpUnclamped(DrawingSurfaceArt.BackdropBottom, DrawingSurfaceArt.BackdropTop, 0.5f);
        cameraObject.AddComponent<PhysicsRaycaster>();
        return camera;
    }
}
