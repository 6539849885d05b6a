using System.Numerics;
using Scrawlkin.Engine.Cameras;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin;

/// <summary>
/// The battle part of the in-game scene: the parent the field is built under, at the world origin; the two
/// summoning points on the ground (the realizer moves them apart along x for the field); the creature realizer
/// with one template per creature kind, its smoke and the drawing's judge; the battle presenter with the fields,
/// the strength step, the attack effect, the stage overrides and the target group the battle camera frames; and
/// the win confetti, off until a win.
/// </summary>
public static class BattleSystemContent
{
    public const string BattleSystemName = "BattleSystem";
    public const int EnemyStrengthStepCount = 5;

    // A creature walks along its own +Z: turned a quarter about +Y it walks along world +X.
    private static readonly Quaternion FacingRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
    private static readonly Quaternion FacingLeft = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);

    public static BattleSystem Build(DrawingSystem drawing, BattleView view, HapticClip? vibrationClip, ResourceRegistry resources)
    {
        var root = new SceneObject(BattleSystemName);
        var fieldParent = new SceneObject("FieldParent", root.Transform).Transform;
        var allyPoint = RealizePoint("AllyRealizePoint", root.Transform, FacingRight);
        var enemyPoint = RealizePoint("EnemyRealizePoint", root.Transform, FacingLeft);
        var effects = BattleEffects.Load(resources);

        // Switched off before its first frame, so it emits nothing until the summoning switches it on.
        var smoke = SceneObject.Instantiate(effects.SummonSmoke, allyPoint);
        smoke.Name = "Smoke";
        smoke.SetActive(false);

        var realizer = new SceneObject("CreatureRealizer", root.Transform).AddComponent<CreatureRealizer>();
        realizer._allyRealizePoint = allyPoint;
        realizer._enemyRealizePoint = enemyPoint;
        var roster = CreatureRoster.Shared(resources);
        var creatures = new List<CreatureController>(roster.Creatures.Count);
        foreach (var creature in roster.Creatures)
            if (creature.Template.GetComponent<CreatureController>() is { } controller) creatures.Add(controller);
        realizer._creatures = creatures.ToArray();
        realizer._smoke = smoke;
        realizer._creatureSelectLogic = drawing.CreatureSelectLogic;

        // The battle camera frames its members; the presenter fills it with the fighters.
        var targetGroup = new SceneObject("TargetGroup", root.Transform).AddComponent<TargetGroup>();

        var fields = BattleFields.Load(resources);
        var presenter = new SceneObject("BattlePresenter", root.Transform).AddComponent<BattlePresenter>();
        presenter._targetGroup = targetGroup;
        presenter._enemyStrengthStepCount = EnemyStrengthStepCount;
        presenter._vibrationClip = vibrationClip;
        presenter._fieldParent = fieldParent;
        presenter._normalFields = [Normal(fields.Sea), Normal(fields.Building)];
        presenter._bossFields = [Boss(fields.BossSea)];
        presenter._attackEffect = effects.HitSpark;
        presenter._creatureParameters = MasterDataAssets.ParameterMaster(resources);
        presenter.View = view;

        var confetti = SceneObject.Instantiate(effects.Confetti, root.Transform);
        confetti.Name = "Confetti";
        confetti.SetActive(false);

        return new BattleSystem(root, fieldParent, allyPoint, enemyPoint, realizer, presenter, targetGroup, smoke, confetti);
    }

    private static Transform RealizePoint(string name, Transform parent, Quaternion facing)
    {
        var point = new SceneObject(name, parent).Transform;
        point.LocalRotation = facing;
        return point;
    }

    private static NormalField Normal(BattleField field) => new(field.FieldType, field.Field, field.Skybox, field.RealizePointOffsetX);

    private static BossField Boss(BattleField field) => new(field.FieldType, field.Field, field.Skybox, field.RealizePointOffsetX);
}

/// <summary>What the rest of the in-game scene wires to in the battle part.</summary>
public sealed record BattleSystem(SceneObject Root, Transform FieldParent, Transform AllyRealizePoint, Transform EnemyRealizePoint,
    CreatureRealizer CreatureRealizer, BattlePresenter BattlePresenter, TargetGroup TargetGroup, SceneObject Smoke, SceneObject Confetti);
