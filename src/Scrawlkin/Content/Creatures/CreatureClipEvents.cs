using Scrawlkin.Engine.Vector;

namespace Scrawlkin;

/// <summary>The events of a creature's clips that the battle code answers, and the rig checks that keep them playable.</summary>
public static class CreatureClipEvents
{
    public const string StartAction = "StartAction";
    public const string FinishAction = "FinishAction";
    public const string RecoverStun = "RecoverStun";

    /// <summary>
    /// Why the attack cannot be fought with, or none. It must open its hit window once and close it after: a window
    /// never opened deals no damage, and one never closed lets every later touch of the trigger land a hit.
    /// </summary>
    public static string? HitWindowProblem(RigClip action)
    {
        var starts = action.Events.Where(e => e.Name == StartAction).ToList();
        var finishes = action.Events.Where(e => e.Name == FinishAction).ToList();
        if (starts.Count == 1 && finishes.Count == 1 && starts[0].Time < finishes[0].Time) return null;
        var written = action.Events.Count == 0 ? "none" : string.Join(", ", action.Events.Select(e => $"{e.Name} at {e.Time} s"));
        return $"its {action.Name} clip needs one {StartAction} strictly before one {FinishAction} (it has {written})";
    }
}
