namespace Scrawlkin;

public enum PlayerPolicy
{
    /// <summary>Closes in while out of reach, strikes in reach, backs off while stunned.</summary>
    Active,

    /// <summary>Touches nothing.</summary>
    Idle,
}
