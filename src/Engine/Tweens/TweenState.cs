/*
 * Records how far a tween's life has got, starting from Running, the default value.
 */
namespace Scrawlkin.Engine.Tweens;

internal enum TweenState
{
    Running,
    Completed,
    Killed,
}
