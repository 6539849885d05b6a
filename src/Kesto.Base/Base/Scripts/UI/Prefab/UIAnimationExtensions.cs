using Scrawlkin.Engine.Tweens;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.UI;

/// <summary>
/// Fades of canvas groups on game time with the tweens' default ease. Each fade completes when it has
/// reached its end and ends cancelled, stopped where it was, when the token is cancelled. A negative delay or
/// interval counts as 0.
/// </summary>
public static class UIAnimationExtensions
{
    /// <summary>Sets the alpha to <paramref name="from"/> at once, then after <paramref name="delay"/> fades to <paramref name="to"/>.</summary>
    public static Task Fade(this CanvasGroup canvasGroup, float from, float to, float duration, float delay, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        canvasGroup.Alpha = from;
        return StartFade(canvasGroup, to, duration, delay).SetFrom(from).AwaitCompletion(token);
    }

    /// <summary>After <paramref name="delay"/>, fades from the alpha the group has then to <paramref name="to"/>.</summary>
    public static Task Fade(this CanvasGroup canvasGroup, float to, float duration, float delay, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        return StartFade(canvasGroup, to, duration, delay).AwaitCompletion(token);
    }

    /// <summary>One fade per group, as the single form; the group at position i starts <paramref name="interval"/> × i after the first.</summary>
    public static IReadOnlyList<Task> Fade(this IEnumerable<CanvasGroup?> canvasGroups, float from, float to, float duration, float delay, float interval, CancellationToken token = default) =>
        Staggered(canvasGroups, delay, interval, (group, start) => group.Fade(from, to, duration, start, token));

    /// <summary>One fade per group from its own alpha, staggered as the form with a start alpha.</summary>
    public static IReadOnlyList<Task> Fade(this IEnumerable<CanvasGroup?> canvasGroups, float to, float duration, float delay, float interval, CancellationToken token = default) =>
        Staggered(canvasGroups, delay, interval, (group, start) => group.Fade(to, duration, start, token));

    private static Tween<float> StartFade(CanvasGroup canvasGroup, float to, float duration, float delay)
    {
        var tween = Tweener.To(() => canvasGroup.Alpha, alpha => canvasGroup.Alpha = alpha, to, Math.Max(0f, duration));
        tween.SetDelay(Math.Max(0f, delay));
        return tween;
    }

    // Built at once, so every fade starts now whether or not the caller ever walks the result. A missing
    // group keeps its place in the timing and counts as done.
    private static IReadOnlyList<Task> Staggered(IEnumerable<CanvasGroup?> canvasGroups, float delay, float interval, Func<CanvasGroup, float, Task> fade)
    {
        ArgumentNullException.ThrowIfNull(canvasGroups);
        var fades = new List<Task>();
        var first = Math.Max(0f, delay);
        var step = Math.Max(0f, interval);
        foreach (var group in canvasGroups)
            fades.Add(group is { IsAlive: true } ? fade(group, first + step * fades.Count) : Task.CompletedTask);
        return fades;
    }
}
