using System.Numerics;
using Scrawlkin.Engine.Cameras;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>
/// The battle's cameras: a brain on the main camera and three virtual cameras, each on an object of its own that
/// is off until the stage switches to it. The brain leaves the main camera alone while none is on, so the
/// drawing part keeps the view it was laid out for.
/// </summary>
public static class BattleCameraContent
{
    public const string SummoningCameraName = "RealizeSequenceVirtualCamera";
    public const string BattleCameraName = "BattleVirtualCamera";
    public const string AfterBattleCameraName = "AfterBattleVirtualCamera";
    public const float FieldOfView = 60f;

    /// <summary>Where the drawing's preview floats over the ally's point while it is summoned.</summary>
    public static readonly Vector3 PreviewCentre = new(0f, 2.5f, 0f);

    // Far enough back that the half-scale picture (4.5 units) fills about two thirds of a 9:16 view's width,
    // with the ground and the smoke under it in view; a little above it, looking slightly down at it.
    private static readonly Vector3 SummoningOffset = new(0f, 3f, -11f);

    // Side-on, a few degrees down so the top of the ground shows; the group framing keeps this rotation.
    private const float BattlePitchDegrees = 3f;

    // Every field's ground top. A creature falling off the edge is not followed down: it drops out of the view
    // (into the sea, behind the field's front) while the fight stays framed.
    private const float GroundLevel = 0f;

    // The winner about half the view's width, its feet a little below the middle of the view: the win screen's
    // ribbon goes over it, the roulette and its buttons under it.
    private static readonly Vector3 AfterBattleOffset = new(0f, 2.5f, -15f);
    private static readonly Vector3 AfterBattleLookAt = new(0f, 0.7f, 0f);

    public static BattleCameras Build(Camera mainCamera, BattleSystem battle)
    {
        var brain = mainCamera.SceneObject.AddComponent<CameraBrain>();
        var allyRealizePoint = battle.AllyRealizePoint;

        var summoning = VirtualCamera(SummoningCameraName);
        summoning.Follow = allyRealizePoint;
        summoning.FollowOffset = SummoningOffset;
        summoning.LookAt = allyRealizePoint;
        summoning.LookAtOffset = PreviewCentre;

        var battleCamera = VirtualCamera(BattleCameraName);
        battleCamera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, BattlePitchDegrees * MathF.PI / 180f);
        battleCamera.Follow = battle.TargetGroup.Transform;
        battle.TargetGroup.LowestHeight = GroundLevel;

        var afterBattle = VirtualCamera(AfterBattleCameraName);
        afterBattle.FollowOffset = AfterBattleOffset;
        afterBattle.LookAtOffset = AfterBattleLookAt;

        return new BattleCameras(brain, summoning, battleCamera, afterBattle);
    }

    // Off before the camera is added, so it never registers as live.
    private static VirtualCamera VirtualCamera(string name)
    {
        var cameraObject = new SceneObject(name);
        cameraObject.SetActive(false);
        var camera = cameraObject.AddComponent<VirtualCamera>();
        camera.FieldOfView = FieldOfView;
        return camera;
    }
}

/// <summary>The battle's cameras, each on an object of its own that the stage switches on and off.</summary>
public sealed record BattleCameras(CameraBrain Brain, VirtualCamera Summoning, VirtualCamera Battle, VirtualCamera AfterBattle);
