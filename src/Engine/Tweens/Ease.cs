/*
 * Names the curves Easing.Evaluate switches on; a value without an arm there throws.
 */
namespace Scrawlkin.Engine.Tweens;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuint,
    OutQuint,
    InOutQuint,
    InSine,
    OutSine,
    InOutSine,
    OutBack,
}
