using System.Numerics;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin;

/// <summary>
/// Builds a creature template named after its kind: the cut-out rig, an animator with the creature states, a
/// character controller and a body capsule sized to the art, an attack trigger in front, and the "HUD" child.
/// The root carries a <see cref="Rigidbody"/>, so the attack trigger's contacts reach the creature's own components.
/// </summary>
internal static class CreatureTemplates
{
    public const string AttackTriggerName = "AttackTrigger";

    // The walking capsule is a little narrower than the art, so two creatures meet nose to nose, not overlapping.
    private const float ControllerRadiusPerLength = 0.3f;
    // Half the art: the summoning doubles the ally's body capsule, which then spans its art.
    private const float BodyCapsuleShare = 0.5f;
    private const float TriggerReachPerLength = 0.2f;

    public static SceneObject Build(CreatureType type, VectorArt art, RigDefinition rigDefinition, CreatureBody body, CreatureStats stats, float worldPerArtPixel)
    {
        var template = SceneObject.CreateTemplate(type.ToString());
        template.AddComponent<Rigidbody>();
        var rig = CutoutRig.Build(art, rigDefinition, new CutoutRigOptions
        {
            TexelsPerArtUnit = CreatureArtFrame.RigTexelsPerArtPixel,
            WorldUnitsPerArtUnit = worldPerArtPixel,
            RootPivot = CreatureArtFrame.GroundCentre,
            LoopingClips = CreatureStateNames.Looping,
        }, template.Transform);
        rig.Root.Transform.LocalRotation = CreatureArtFrame.ArtToCreature;
        var animator = template.AddComponent<Animator>();
        animator.Controller = CreatureAnimatorControllers.Create(type.ToString(), rig.Clips);

        var controller = template.AddComponent<CharacterController>();
        controller.Radius = body.Length * ControllerRadiusPerLength;
        controller.Height = MathF.Max(body.Height, 2f * controller.Radius);
        controller.Center = new Vector3(0f, controller.Height * 0.5f, body.CentreZ);

        // Along the longer side, so the doubled capsule is the capsule inside the art's box.
        var capsule = template.AddComponent<CapsuleCollider>();
        var isLong = body.Length >= body.Height;
        capsule.Direction = isLong ? CapsuleAxis.Z : CapsuleAxis.Y;
        capsule.Radius = MathF.Min(body.Length, body.Height) * 0.5f * BodyCapsuleShare;
        capsule.Height = MathF.Max(body.Length, body.Height) * BodyCapsuleShare;
        capsule.Center = body.Centre;

        var creature = template.AddComponent<CreatureController>();
        creature._forwardSpeed = stats.ForwardSpeed;
        creature._backwardSpeed = stats.BackwardSpeed;
        creature._hitPoint = stats.HitPoint;
        creature._attack = stats.Attack;
        creature._radius = stats.Radius;
        creature._characterController = controller;
        creature._animator = animator;
        creature._collider = capsule;

        AttackTrigger(template, body);
        CreatureHud.Build(template.Transform, body.Height, body.CentreZ, CreatureArtFrame.ArtToCreature);
        return template;
    }

    /// <summary>A box from inside the walking capsule's front to a little past the art's front, over most of the height.</summary>
    private static void AttackTrigger(SceneObject template, CreatureBody body)
    {
        var trigger = new SceneObject(AttackTriggerName, template.Transform) { Layer = GameLayers.AttackTrigger };
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var back = body.CentreZ + body.Length * (ControllerRadiusPerLength - TriggerReachPerLength);
        var front = body.Front + body.Length * TriggerReachPerLength;
        box.Center = new Vector3(0f, body.Height * 0.5f, (back + front) * 0.5f);
        box.Size = new Vector3(MathF.Max(body.Length, body.Height) * 0.5f, body.Height * 0.8f, front - back);
    }
}
