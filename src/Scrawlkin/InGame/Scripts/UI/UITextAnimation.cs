using System.Globalization;
using System.Numerics;
using Scrawlkin.Engine.Tweens;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>Tweens the HUD shares: a number counting up in a text, and rects moving to their destinations.</summary>
/// <remarks>No ease is named here: these run on the tween runner's default, which eases out.</remarks>
public static class UITextAnimation
{
    public const float CountDuration = 1f;
    public const float MoveDuration = 0.5f;

    /// <summary>
    /// Counts the text up from <paramref name="startValue"/> by <paramref name="increaseValue"/> in a second, showing
    /// every running number as it is, uncapped. Cancelling stops the count where it is and ends the wait.
    /// </summary>
    public static Task AnimateCount(Label text, int startValue, int increaseValue, CancellationToken cancellationToken)
    {
        var count = Tweener.To(() => startValue, value => text.Text = value.ToString(CultureInfo.InvariantCulture), increaseValue, CountDuration)
            .SetRelative();
        return count.AwaitCompletion(cancellationToken);
    }

    /// <summary>Moves the rect to each destination in turn; the caller plays or cancels the sequence.</summary>
    public static Sequence AnimateRectTransforms(RectTransform rect, CancellationToken cancellationToken, params Vector2[] destinations)
    {
        var sequence = Tweener.Sequence();
        foreach (var destination in destinations)
            sequence.Append(Move(rect, destination));
        return sequence;
    }

    public static Tween AnimateRectTransform(RectTransform rect, Vector2 destination, CancellationToken cancellationToken) => Move(rect, destination);

    private static Tween Move(RectTransform rect, Vector2 destination) =>
        Tweener.To(() => rect.AnchoredPosition, position => rect.AnchoredPosition = position, destination, MoveDuration);
}
