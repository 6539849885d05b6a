using Scrawlkin.Engine.Animation;

namespace Scrawlkin.App.Showcase;

/// <summary>The figure's one state: a looping idle in which it breathes, swings its arms and tilts its head.</summary>
internal static class FigureIdle
{
    public const string State = "Idle";
    private const float Length = 1.6f;

    public static AnimatorController Controller()
    {
        var clip = new AnimationClip(State, Length,
        [
            new PropertyCurve("Body", AnimatedProperty.PositionY, Wave(0.7f, 0.74f)),
            new PropertyCurve("Body", AnimatedProperty.ScaleY, Wave(1f, 1.03f)),
            new PropertyCurve("Body/Arm L", AnimatedProperty.RotationZ, Wave(-25f, -40f)),
            new PropertyCurve("Body/Arm R", AnimatedProperty.RotationZ, Wave(25f, 40f)),
            new PropertyCurve("Body/Head", AnimatedProperty.RotationZ, Wave(-6f, 6f)),
        ]);
        return new AnimatorController("Figure", [new AnimatorState(State, clip, isLooping: true)], State);
    }

    // From rest to the far value at half the clip and back, eased at both ends so the loop has no seam.
    private static AnimationCurve Wave(float rest, float far) => new(
        new Keyframe(0f, rest, Interpolation.Smooth),
        new Keyframe(Length * 0.5f, far, Interpolation.Smooth),
        new Keyframe(Length, rest, Interpolation.Smooth));
}
