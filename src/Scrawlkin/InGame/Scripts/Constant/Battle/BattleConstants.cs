namespace Scrawlkin;

public static class BattleConstants
{
    public const float CreatureForwardSpeedOrder = 10f;
    public const float CreatureBackwardSpeedOrder = 10f;

    /// <summary>Seconds between an enemy's random decisions, both ends included.</summary>
    public const float EnemyActionIntervalMin = 0.5f;
    public const float EnemyActionIntervalMax = 1.5f;

    /// <summary>Local z (from the summoning point) below which an enemy no longer retreats.</summary>
    public const float EnemySideEdgeLocalPosition = -3f;

    /// <summary>Stun added by each hit; <see cref="RecoveryStun"/> wears off per frame, so a hit stuns for 30 frames.</summary>
    public const int AttackStun = 600;
    public const int RecoveryStun = 20;

    /// <summary>Speed of a knock-back and of a shove.</summary>
    public const int DamagedBackwardSpeed = 6;

    public const string IdleAnimationStateName = "Idle";
    public const string MoveForwardAnimationStateName = "MoveForward";
    public const string MoveBackwardAnimationStateName = "MoveBackward";
    public const string ActionAnimationStateName = "Action";
    public const string DefeatedAnimationStateName = "Defeated";
    public const string WinAnimationStateName = "Win";
}
