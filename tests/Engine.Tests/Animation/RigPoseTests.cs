/*
 * Checks which transform and colour values an animator writes to the parts of a creature, and
 * which it leaves alone. The tests build straight-line curves over one second, so after 31 frames,
 * one at time zero and 30 steps, a line is at its midpoint. The expected values are therefore the
 * middle of from and to, combined with the rest values that CreatureRig gives the parts.
 */
using System.Numerics;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Animation;

public class RigPoseTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static PropertyCurve Line(string path, AnimatedProperty property, float from, float to) =>
        new(path, property, new AnimationCurve(new Keyframe(0f, from), new Keyframe(1f, to)));

    /// <summary>
    /// Walk is listed first and starts by itself. Still holds the head at 10 degrees and has no
    /// curve for Body or Tail, which makes it the state to switch to when checking what happens to
    /// parts a clip leaves out.
    /// </summary>
    private static AnimatorController Controller(params PropertyCurve[] walkCurves) => CreatureRig.Controller(
        new AnimatorState("Walk", new AnimationClip("Walk", 1f, walkCurves), isLooping: true),
        new AnimatorState("Still", new AnimationClip("Still", 1f, [Line("Body/Head", AnimatedProperty.RotationZ, 10f, 10f)]), isLooping: true));

    /// <summary>
    /// Halfway through, Y is 1, the head is at 45 degrees, the X scale is 2 and alpha is 0.5. The
    /// other components must keep their rest values, which is why the rig sets an unusual X
    /// position, Y scale and tint.
    /// </summary>
    [Fact]
    public void Each_part_takes_its_curves_at_the_clip_time_and_keeps_its_rest_values_elsewhere()
    {
        var rig = new CreatureRig(Controller(
            Line("Body", AnimatedProperty.PositionY, 0f, 2f),
            Line("Body/Head", AnimatedProperty.RotationZ, 0f, 90f),
            Line("Tail", AnimatedProperty.ScaleX, 1f, 3f),
            Line("Tail", AnimatedProperty.Alpha, 1f, 0f)));

        _host.Driver.RunFrames(31);

        Assert.Equal(new Vector3(CreatureRig.BodyRest.X, 1f, 0f), rig.Body.Transform.LocalPosition);
        Assert.Equal(45f, rig.Head.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2f, CreatureRig.TailRestScale.Y, 1f), rig.Tail.Transform.LocalScale);
        var tailColor = rig.Tail.GetComponent<SpriteRenderer>()!.Color;
        // Only alpha is rounded; red, green and blue must match the rest colour exactly.
        Assert.Equal(CreatureRig.TailColor with { A = 0.5f }, tailColor with { A = MathF.Round(tailColor.A, 4) });
    }

    /// <summary>
    /// Walk has moved Body to Y = 1 and faded Tail to 0.5 by the switch. A single frame of Still
    /// must undo both, because Walk drives those properties and Still does not.
    /// </summary>
    [Fact]
    public void A_state_whose_clip_leaves_a_part_alone_puts_it_back_at_rest()
    {
        var rig = new CreatureRig(Controller(
            Line("Body", AnimatedProperty.PositionY, 0f, 2f),
            Line("Tail", AnimatedProperty.Alpha, 1f, 0f)));
        _host.Driver.RunFrames(31);

        rig.Animator.Play("Still");
        _host.Driver.RunFrames(1);

        Assert.Equal(CreatureRig.BodyRest, rig.Body.Transform.LocalPosition);
        Assert.Equal(1f, rig.Tail.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.Equal(10f, rig.Head.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// Both values are set after the animator has bound, so restoring a pose captured at binding
    /// would overwrite them. Body is the telling case: its Y position is driven while its rotation
    /// is not, so ownership goes by property and not by part.
    /// </summary>
    [Fact]
    public void Properties_no_clip_drives_are_left_to_whoever_sets_them()
    {
        var rig = new CreatureRig(Controller(Line("Body", AnimatedProperty.PositionY, 0f, 2f)));
        rig.Root.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        rig.Body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);

        _host.Driver.RunFrames(10);

        Assert.Equal(new Vector3(5f, 0f, 0f), rig.Root.Transform.LocalPosition);
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f), rig.Body.Transform.LocalRotation);
    }

    /// <summary>
    /// Three curves in two clips name the missing wing, and Walk is played twice, yet one warning
    /// is expected for the path. The last 31 frames replay Walk from its start to the middle, where
    /// Body is at Y = 1.
    /// </summary>
    [Fact]
    public void A_missing_part_warns_once_and_the_other_parts_still_move()
    {
        var rig = new CreatureRig(CreatureRig.Controller(
            new AnimatorState("Walk", new AnimationClip("Walk", 1f,
                [Line("Body/Wing", AnimatedProperty.RotationZ, 0f, 30f), Line("Body/Wing", AnimatedProperty.ScaleY, 1f, 2f), Line("Body", AnimatedProperty.PositionY, 0f, 2f)]), isLooping: true),
            new AnimatorState("Fly", new AnimationClip("Fly", 1f, [Line("Body/Wing", AnimatedProperty.RotationZ, 0f, 60f)]), isLooping: true)));

        _host.Driver.RunFrames(31);
        rig.Animator.Play("Fly");
        _host.Driver.RunFrames(31);
        rig.Animator.Play("Walk");
        _host.Driver.RunFrames(31);

        Assert.Contains("'Body/Wing'", Assert.Single(_host.Log.Messages(LogLevel.Warning)));
        Assert.Equal(1f, rig.Body.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Alpha_on_a_part_without_a_sprite_warns_once_and_is_skipped()
    {
        // An empty path means the animator's own object. The rig's root has no sprite renderer, so
        // this alpha curve has nothing to write to.
        var rig = new CreatureRig(Controller(Line("", AnimatedProperty.Alpha, 1f, 0f), Line("Body", AnimatedProperty.PositionY, 0f, 2f)));

        _host.Driver.RunFrames(31);

        Assert.Contains("sprite renderer", Assert.Single(_host.Log.Messages(LogLevel.Warning)));
        Assert.Equal(1f, rig.Body.Transform.LocalPosition.Y, 4);
    }
}
