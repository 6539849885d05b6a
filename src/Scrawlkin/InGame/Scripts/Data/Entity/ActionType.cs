namespace Scrawlkin;

/// <summary>What an enemy does next; <see cref="Action"/> is a strike.</summary>
public enum ActionType
{
    Action = 0,
    Forward = 1,
    Backward = 2,
    Idle = 3,
}
