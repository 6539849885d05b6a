using System.Numerics;
using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>
/// The in-game scene: the main camera, the drawing part in front of it, the battle part at the world origin with its
/// cameras and its UI, the development harness that plays the stage, and the scene's entry.
/// </summary>
public static class InGameSceneContent
{
    public const string VibrationClipPath = "Haptics/DrawTick.json";
    public const string HitVibrationClipPath = "Haptics/Hit.json";

    /// <summary>
    /// Where the main camera starts, and the drawing part with it: high above the battle field, which is built at
    /// set-up and reaches deep into the paper's depth on tall screens, so none of it covers the paper or takes the pointer.
    /// The battle cameras cut away from here when the summoning begins.
    /// </summary>
    public static readonly Vector3 DrawingViewPosition = new(0f, 100f, -20f);

    /// <summary>The scene, and the sounds and templates the framework loads for it.</summary>
    public static void Register(EngineRuntime runtime)
    {
        GameSounds.Register(runtime);
        if (!runtime.Resources.Contains(ResourceRegistry.TemplateFolder + nameof(Kesto.Base.UI.OriginalEventSystem)))
            runtime.Resources.RegisterTemplate(EventSystemTemplate.Build());
        // Read once per run: the scene is built again for every battle.
        var vibrationClip = Sdk.Haptics.HapticClip.Load(runtime.Resources, VibrationClipPath);
        var hitVibrationClip = Sdk.Haptics.HapticClip.Load(runtime.Resources, HitVibrationClipPath);
        runtime.Scenes.Register(SceneType.InGame.Name, () => Build(vibrationClip, hitVibrationClip));
    }

    /// <param name="vibrationClip">The drawing's light tick.</param>
    /// <param name="hitVibrationClip">The battle's heavier pulse, for hits and falls.</param>
    private static void Build(Sdk.Haptics.HapticClip? vibrationClip, Sdk.Haptics.HapticClip? hitVibrationClip)
    {
        var runtime = EngineRuntime.Require();
        GameLayers.Define(runtime.Layers);
        var camera = BuildMainCamera();
        var drawing = DrawingSystemContent.Build(camera, runtime.Resources);
        var battleUI = BattleUIContent.Build(runtime.Resources);
        var battle = BattleSystemContent.Build(drawing, battleUI.View, hitVibrationClip, runtime.Resources);
        var cameras = BattleCameraContent.Build(camera, battle);
        var harness = new SceneObject(nameof(StageHarness)).AddComponent<StageHarness>();
        harness.Drawing = drawing;
        harness.Battle = battle;
        harness.Cameras = cameras;
        harness.BattleUI = battleUI;
        harness.VibrationClip = vibrationClip;
        var entry = new SceneObject(nameof(InGameScene)) { Tag = SceneService.SceneEntryTag }.AddComponent<InGameScene>();
        entry._stageHarness = harness;
    }

    private static Camera BuildMainCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = DrawingViewPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // The battle field's sky; the drawing part's backdrop fills the view before the battle.
        camera.ClearFlags = CameraClearFlags.Sky;
        camera.BackgroundColor = Color.LerpUnclamped(DrawingSurfaceArt.BackdropBottom, DrawingSurfaceArt.BackdropTop, 0.5f);
        cameraObject.AddComponent<PhysicsRaycaster>();
        return camera;
    }
}
