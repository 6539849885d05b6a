namespace Scrawlkin.Engine.Animation;

/// <summary>
/// Where an animator is in its current state. <see cref="NormalizedTime"/> counts plays of the clip: a loop's
/// whole part is the number of loops done, and a state that does not loop keeps counting past 1 while it stays.
/// </summary>
/// <param name="Length">Seconds of the clip, before any speed.</param>
public readonly record struct AnimatorStateInfo(int FullPathHash, int ShortNameHash, float NormalizedTime, float Length, bool IsLooping)
{
    /// <summary>True for the state's name or its full path ("Base Layer." + name).</summary>
    public bool IsName(string name)
    {
        var hash = StateHash.Of(name);
        return hash == ShortNameHash || hash == FullPathHash;
    }
}
