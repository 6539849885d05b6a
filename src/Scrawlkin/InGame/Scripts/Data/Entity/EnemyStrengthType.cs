namespace Scrawlkin;

/// <summary>How hard an enemy fights; rises with the stage number and stops at the last value.</summary>
public enum EnemyStrengthType
{
    None = 0,
    VeryLow = 1,
    Low = 2,
    Middle = 3,
    High = 4,
    VeryHigh = 5,
}
