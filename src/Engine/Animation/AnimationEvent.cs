namespace Scrawlkin.Engine.Animation;

/// <summary>
/// Calls <see cref="FunctionName"/> on every component of the animator's object that has such a method when the
/// clip's time reaches <see cref="Time"/>. A receiver takes nothing, or one int, float or string: it gets the matching argument.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    public float Time { get; }

    public string FunctionName { get; }

    public int IntArgument { get; init; }

    public float FloatArgument { get; init; }

    public string? StringArgument { get; init; }
}
