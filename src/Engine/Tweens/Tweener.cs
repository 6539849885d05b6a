/*
 * Forwards tween creation and the default ease to the current runtime's runner, so callers need no
 * runner of their own. Each created tween joins that runner's list, and its Update samples the
 * tween from then on.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Tweens;

/// <summary>The current runtime's tweens.</summary>
public static class Tweener
{
    /// <summary>
    /// Looked up on each access rather than cached, so calls follow whichever runtime is current.
    /// </summary>
    private static TweenRunner Runner => EngineRuntime.Require().Tweens;

    /// <summary>The ease of every tween whose caller names none.</summary>
    public static Ease DefaultEase { get => Runner.DefaultEase; set => Runner.DefaultEase = value; }

    public static Tween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    /// <summary>
    /// Values reach the setter rounded, midpoints away from zero: 2.5 arrives as 3.
    /// </summary>
    public static Tween<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    public static Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    public static Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    public static Tween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    public static Sequence Sequence() => Runner.Sequence();
}
