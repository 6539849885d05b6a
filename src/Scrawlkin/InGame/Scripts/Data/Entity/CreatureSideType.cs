/*
 * Tells the two sides of a battle apart; an unset value is None.
 */
namespace Scrawlkin;

public enum CreatureSideType
{
    None = 0,
    Ally = 1,
    Enemy = 2,
}
