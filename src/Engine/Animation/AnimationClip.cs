using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Animation;

/// <summary>A pose over time for a rig: curves on its parts and events, over <see cref="Length"/> seconds.</summary>
public sealed class AnimationClip
{
    private readonly PropertyCurve[] _curves;
    private readonly AnimationEvent[] _events;

    /// <param name="events">In any order; they fire in time order. Times outside the clip are moved to its nearer end.</param>
    public AnimationClip(string name, float length, IReadOnlyList<PropertyCurve>? curves = null, IReadOnlyList<AnimationEvent>? events = null)
    {
        Name = name;
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            Log.Warning($"Animation clip '{name}' has length {length}; using 0");
            length = 0f;
        }
        Length = length;
        _curves = curves?.ToArray() ?? [];
        _events = (events ?? []).Select(e => WithinClip(e, name, length)).OrderBy(static e => e.Time).ToArray();
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public IReadOnlyList<PropertyCurve> Curves => _curves;

    /// <summary>Sorted by time; events at the same time keep the order they were given in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal AnimationEvent[] EventArray => _events;

    private static AnimationEvent WithinClip(AnimationEvent animationEvent, string clipName, float length)
    {
        if (animationEvent.Time >= 0f && animationEvent.Time <= length) return animationEvent;
        var time = animationEvent.Time > length ? length : 0f;
        Log.Warning($"Animation clip '{clipName}': event '{animationEvent.FunctionName}' at {animationEvent.Time} s lies outside the clip; it fires at {time} s");
        return new AnimationEvent(time, animationEvent.FunctionName)
        {
            IntArgument = animationEvent.IntArgument,
            FloatArgument = animationEvent.FloatArgument,
            StringArgument = animationEvent.StringArgument,
        };
    }
}
