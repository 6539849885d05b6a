/*
 * Checks the creature templates that SharedRoster supplies, running each theory once per kind in
 * AllKinds. Most tests read the template, its components and its animation clips as they stand,
 * without stepping a frame. The playback test instead instantiates a creature in an EngineHost, so
 * that animation plays on the instance, and steps frames until the animator changes state. The
 * last two tests work on pixels: one maps the silhouette back into its art frame, the other
 * rasterizes the same SVG text twice.
 */
using System.Numerics;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin.Tests.Content;

public class CreatureTemplateTests
{
    /// <summary>
    /// MemberData looks this name up as a public static member of the test class, so the roster's
    /// list is forwarded here for the theories to use.
    /// </summary>
    public static TheoryData<CreatureType> AllKinds => SharedRoster.AllKinds;

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void The_template_is_named_after_its_kind_and_carries_a_marker_HUD_and_a_hit_point_bar_beside_it(CreatureType type)
    {
        var template = SharedRoster.Require(type).Template;
        Assert.True(template.IsTemplate);
        Assert.Equal(type, Enum.Parse<CreatureType>(template.Name));
        // Only direct children are listed, and Single throws unless exactly one has the name, so a
        // missing, duplicated or more deeply nested HUD or bar fails the test.
        var children = Enumerable.Range(0, template.Transform.ChildCount).Select(template.Transform.GetChild).ToList();
        var hud = children.Single(c => c.SceneObject.Name == "HUD");
        var hitPoints = children.Single(c => c.SceneObject.Name == CreatureHud.HitPointsObjectName);
        // Destroying the HUD, as the realizer does for enemies, must leave the bar.
        Assert.Null(hud.Find(CreatureHud.HitPointsObjectName));
        Assert.Null(hud.SceneObject.GetComponent<HitPointBar>());
        Assert.NotNull(hitPoints.SceneObject.GetComponent<HitPointBar>());
        foreach (var display in new[] { hud, hitPoints })
        {
            var rect = Assert.IsType<RectTransform>(display);
            // Same compares references: each billboard must hold the transform of the object it
            // sits on, not that of the other display.
            Assert.Same(rect, display.SceneObject.GetComponent<BillboardController>()!._rectTransform);
            Assert.NotNull(display.SceneObject.GetComponent<HiddenAfterBattle>());
        }
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void The_template_carries_the_body_the_animator_and_an_attack_trigger_in_front(CreatureType type)
    {
        var template = SharedRoster.Require(type).Template;
        Assert.NotNull(template.GetComponent<Rigidbody>());
        var controller = template.GetComponent<CharacterController>()!;
        // A capsule is two half-spheres with a cylinder between them, so its height can't be less
        // than twice its radius: a radius of 0.5 needs a height of at least 1.
        Assert.True(controller.Radius > 0f && controller.Height >= 2f * controller.Radius);
        Assert.True(template.GetComponent<CapsuleCollider>()!.Radius > 0f);
        var states = template.GetComponent<Animator>()!.Controller!.States.Select(s => s.Name).ToList();
        // Subset takes the superset first, so every name in Clips must be a state of the
        // controller, while the controller may have further states.
        Assert.Subset(states.ToHashSet(), CreatureStateNames.Clips.ToHashSet());

        var trigger = template.Transform.Find("AttackTrigger")!.SceneObject;
        Assert.Equal(GameLayers.AttackTrigger, trigger.Layer);
        // The box's front is its centre plus half its depth: centred at 0.8 and 0.6 deep, it
        // reaches 1.1 and clears a capsule centred at 0 with radius 0.5. Merely touching that
        // front is not enough.
        var box = trigger.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        // It reaches past the walking capsule's front, where an opponent stops.
        Assert.True(box.Center.Z + box.Size.Z * 0.5f > controller.Center.Z + controller.Radius);
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Action_opens_its_hit_window_before_it_closes_it_and_idle_shakes_off_stun(CreatureType type)
    {
        var states = SharedRoster.Require(type).Template.GetComponent<Animator>()!.Controller!.States;
        var action = states.Single(s => s.Name == CreatureStateNames.Action).Clip!;
        // Single also demands that each event occurs exactly once in the clip; a second
        // StartAction or FinishAction throws before the times are compared.
        var start = action.Events.Single(e => e.FunctionName == "StartAction").Time;
        var finish = action.Events.Single(e => e.FunctionName == "FinishAction").Time;
        Assert.True(start < finish, $"StartAction at {start} s, FinishAction at {finish} s");
        Assert.Single(states.Single(s => s.Name == CreatureStateNames.Idle).Clip!.Events, e => e.FunctionName == "RecoverStun");
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Loops_end_where_they_start(CreatureType type)
    {
        // A loop jumps from its last pose to its first, so a curve whose ends differ by 0.001 or
        // more would show a jerk on each pass. The message names the state, path and property to
        // look for.
        foreach (var state in SharedRoster.Require(type).Template.GetComponent<Animator>()!.Controller!.States.Where(s => s.IsLooping))
        foreach (var curve in state.Clip!.Curves)
            Assert.True(MathF.Abs(curve.Curve.Evaluate(0f) - curve.Curve.Evaluate(state.Length)) < 1e-3f,
                $"{state.Name}: {curve.Path} {curve.Property} starts at {curve.Curve.Evaluate(0f)} and ends at {curve.Curve.Evaluate(state.Length)}");
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Action_returns_to_idle_and_defeated_leaves_itself_faded_out(CreatureType type)
    {
        using var host = new EngineHost();
        var creature = SceneObject.Instantiate(SharedRoster.Require(type).Template);
        var animator = creature.GetComponent<Animator>()!;
        host.Driver.RunFrames(1);

        animator.Play(CreatureStateNames.Action);
        host.Driver.RunUntil(() => !animator.GetCurrentAnimatorStateInfo(0).IsName(CreatureStateNames.Action), 120);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(CreatureStateNames.Idle));

        animator.Play(CreatureStateNames.Defeated);
        host.Driver.RunFrames(1);
        // The hash is read a frame after Play and identifies the state being left, so the wait
        // below ends on a change to any other state, whichever it is.
        var defeated = animator.GetCurrentAnimatorStateInfo(0).FullPathHash;
        host.Driver.RunUntil(() => animator.GetCurrentAnimatorStateInfo(0).FullPathHash != defeated, 180);
        // Some frames on: the fall is over and nothing of the creature has come back into view.
        host.Driver.RunFrames(5);
        Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsName(CreatureStateNames.Defeated));
        var rig = creature.Transform.Find(CutoutRig.RigObjectName)!.SceneObject;
        var renderers = new List<SpriteRenderer>();
        rig.GetComponentsInChildren(renderers);
        // Assert.All passes on an empty list, so without this check a rig with no renderers would
        // count as faded out.
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.Color.A < 0.01f, $"{r.SceneObject.Name} has alpha {r.Color.A}"));
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void The_drawing_keeps_the_shared_framing(CreatureType type)
    {
        var creature = SharedRoster.Require(type);
        var silhouette = creature.Silhouette.Texture;
        // Texture pixels per unit of the art frame; dividing a pixel position by it gives frame
        // units.
        var scale = silhouette.Width / StrokeTextureMapping.ArtFrameSize;
        // Value throws when nothing is painted, so an empty silhouette fails here.
        var painted = PaintedRegion.Find(silhouette)!.Value;
        // The silhouette is centred on the paper: moved back by its offset, it shows where the drawing stands in its frame.
        var (dx, dy) = (creature.SilhouetteOffset.X, creature.SilhouetteOffset.Y);
        // Y is flipped between texture and frame, so the region's far edge gives the lower bound.
        // With a frame of 100 and a scale of 2, a region at Y 20 with height 100 spans 100 - 60 =
        // 40 to 100 - 10 = 90, before the offset is taken off.
        var problems = ArtFramingCheck.Problems(painted.X / scale - dx, StrokeTextureMapping.ArtFrameSize - (painted.Y + painted.Height) / scale - dy,
            (painted.X + painted.Width) / scale - dx, StrokeTextureMapping.ArtFrameSize - painted.Y / scale - dy);
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Rendering_a_creatures_drawing_is_deterministic(CreatureType type)
    {
        // The kind's name serves as both folder and file name, as in Creatures/Dog/Dog.svg, so
        // renaming an enum member means renaming both.
        var path = Path.Combine(SharedRoster.AssetsDirectory, "Creatures", type.ToString(), type + ".svg");
        Assert.True(File.Exists(path), $"{path} is missing");
        var text = File.ReadAllText(path);
        // Each pass parses the text afresh, so a difference arising in parsing shows up as well as
        // one from rasterizing. The pixels must match exactly, with no tolerance.
        var first = VectorArt.Parse(text, type.ToString()).Rasterize(0.5f);
        var second = VectorArt.Parse(text, type.ToString()).Rasterize(0.5f);
        Assert.True(first.RawPixels.SequenceEqual(second.RawPixels));
    }
}
