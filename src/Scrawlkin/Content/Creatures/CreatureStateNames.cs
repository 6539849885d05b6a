namespace Scrawlkin;

/// <summary>The animator states of every creature; the battle code plays the first six by these names.</summary>
public static class CreatureStateNames
{
    public const string Idle = BattleConstants.IdleAnimationStateName;
    public const string MoveForward = BattleConstants.MoveForwardAnimationStateName;
    public const string MoveBackward = BattleConstants.MoveBackwardAnimationStateName;
    public const string Action = BattleConstants.ActionAnimationStateName;
    public const string Defeated = BattleConstants.DefeatedAnimationStateName;
    public const string Win = BattleConstants.WinAnimationStateName;

    /// <summary>Where "Defeated" goes when it ends: the creature stays as the fall left it (faded out) until it is removed.</summary>
    public const string Vanished = "Vanished";

    /// <summary>The clips each creature's rig must have.</summary>
    public static readonly IReadOnlyList<string> Clips = [Idle, MoveForward, MoveBackward, Action, Defeated, Win];

    public static readonly IReadOnlySet<string> Looping = new HashSet<string> { Idle, MoveForward, MoveBackward, Win };
}
