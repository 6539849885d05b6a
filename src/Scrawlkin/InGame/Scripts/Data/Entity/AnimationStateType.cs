/*
 * Names the animation states of a creature, each with a fixed number.
 */
namespace Scrawlkin;

public enum AnimationStateType
{
    Idle = 0,
    Move = 1,
    Action = 2,
    Defeated = 3,
    Win = 4,
}
