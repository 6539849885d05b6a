using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Animation;

/// <summary>
/// A state of an animator: a clip played at a speed, looping or not. A state that does not loop and names an
/// exit state moves on to it when its clip ends; one without stays on its last pose.
/// </summary>
public sealed class AnimatorState
{
    public const string LayerPrefix = "Base Layer.";

    public AnimatorState(string name, AnimationClip? clip, bool isLooping = false, float speed = 1f, string? exitState = null)
    {
        Name = name;
        Clip = clip;
        IsLooping = isLooping;
        if (!(speed >= 0f) || float.IsInfinity(speed))
        {
            Log.Warning($"Animator state '{name}' has speed {speed}; using 1");
            speed = 1f;
        }
        Speed = speed;
        ExitState = exitState;
        ShortNameHash = StateHash.Of(name);
        FullPathHash = StateHash.Of(LayerPrefix + name);
    }

    public string Name { get; }

    /// <summary>None: the state only holds time (its length is 0).</summary>
    public AnimationClip? Clip { get; }

    public bool IsLooping { get; }

    public float Speed { get; }

    /// <summary>Name of the state entered when the clip ends; loops never end.</summary>
    public string? ExitState { get; }

    public int ShortNameHash { get; }

    public int FullPathHash { get; }

    /// <summary>Seconds of state time in one play of the clip.</summary>
    public float Length => Clip?.Length ?? 0f;
}
