using System.Numerics;
using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>
/// The in-game scene: the main camera, the drawing part in front of it, the battle part at the world origin with its
/// cameras, the screen with its keys, the presenter that plays the stage, and the scene's entry.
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
        var screen = InGameScreenContent.Build(battleUI, drawing.Root, runtime.Resources);
        InGameKeysContent.AddTo(screen.View, battleUI, runtime.Resources);
        GameMenuContent.Ensure(runtime);
        // The cannon shoots up from the ally's ground, into the after-battle camera's view of the winner.
        battle.Confetti.Transform.SetParent(battle.AllyRealizePoint, worldPositionStays: false);

        var presenter = new SceneObject(nameof(InGameScenePresenter)).AddComponent<InGameScenePresenter>();
        presenter._lineDrawer = drawing.LineDrawer;
        presenter._geometryGenerator = drawing.GeometryGenerator;
        presenter._creatureRealizer = battle.CreatureRealizer;
        presenter._battlePresenter = battle.BattlePresenter;
        presenter._realizeSequeceVirtualCamera = cameras.Summoning.SceneObject;
        presenter._battleVirtualCamera = cameras.Battle.SceneObject;
        presenter._afterBattleVirtualCamera = cameras.AfterBattle;
        presenter._confetti = battle.Confetti;
        presenter._progressBar = screen.ProgressBar;
        presenter._gold = screen.Gold;
        presenter._roulette = screen.Roulette;
        presenter._vibrationClip = vibrationClip;
        presenter._cutIn = screen.CutIn;
        presenter._filter = screen.Filter;
        presenter.View = screen.View;

        var entry = new SceneObject(nameof(InGameScene)) { Tag = SceneService.SceneEntryTag }.AddComponent<InGameScene>();
        entry._inGameScenePresenter = presenter;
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
