using Scrawlkin.Engine.Animation;

namespace Scrawlkin;

/// <summary>
/// A creature's animator states from its clips: Idle, MoveForward, MoveBackward and Win loop; Action plays once and
/// returns to Idle; Defeated plays once and moves on to Vanished, which holds Defeated's last pose, so the state
/// visibly changes when the fall is over without the creature popping back into view.
/// </summary>
public static class CreatureAnimatorControllers
{
    public static AnimatorController Create(string name, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        var defeated = clips[CreatureStateNames.Defeated];
        return new AnimatorController(name,
        [
            new AnimatorState(CreatureStateNames.Idle, clips[CreatureStateNames.Idle], isLooping: true),
            new AnimatorState(CreatureStateNames.MoveForward, clips[CreatureStateNames.MoveForward], isLooping: true),
            new AnimatorState(CreatureStateNames.MoveBackward, clips[CreatureStateNames.MoveBackward], isLooping: true),
            new AnimatorState(CreatureStateNames.Action, clips[CreatureStateNames.Action], exitState: CreatureStateNames.Idle),
            new AnimatorState(CreatureStateNames.Defeated, defeated, exitState: CreatureStateNames.Vanished),
            new AnimatorState(CreatureStateNames.Win, clips[CreatureStateNames.Win], isLooping: true),
            new AnimatorState(CreatureStateNames.Vanished, FinalPose(defeated)),
        ], CreatureStateNames.Idle);
    }

    private static AnimationClip FinalPose(AnimationClip clip)
    {
        var curves = clip.Curves
            .Select(c => c with { Curve = new AnimationCurve(new Keyframe(0f, c.Curve.Evaluate(clip.Length), Interpolation.Constant)) })
            .ToList();
        return new AnimationClip(CreatureStateNames.Vanished, 0f, curves);
    }
}
