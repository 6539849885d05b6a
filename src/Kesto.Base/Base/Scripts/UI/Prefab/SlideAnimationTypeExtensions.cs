/*
 * Maps a slide direction to its starting offset and sorts directions by axis; None has a zero
 * offset and lies on neither axis.
 */
using System.Numerics;

namespace Kesto.Base.UI;

public static class SlideAnimationTypeExtensions
{
    public static readonly Vector2 NoneDefaultAnchoredPosition = Vector2.Zero;
    /// <summary>
    /// Offsets point back to where the slide begins: TopToBottom starts at y = 50, above its
    /// resting place, and must lose 50 to arrive.
    /// </summary>
    public static readonly Vector2 TopToBottomDefaultAnchoredPosition = new(0f, 50f);
    public static readonly Vector2 BottomToTopDefaultAnchoredPosition = new(0f, -50f);
    public static readonly Vector2 LeftToRightDefaultAnchoredPosition = new(-100f, 0f);
    public static readonly Vector2 RightToLeftDefaultAnchoredPosition = new(100f, 0f);

    /// <summary>The offset, in UI units, from its resting place at which a sliding element starts.</summary>
    public static Vector2 GetDefaultAnchoredPosition(this SlideAnimationType type) => type switch
    {
        SlideAnimationType.None => NoneDefaultAnchoredPosition,
        SlideAnimationType.TopToBottom => TopToBottomDefaultAnchoredPosition,
        SlideAnimationType.BottomToTop => BottomToTopDefaultAnchoredPosition,
        SlideAnimationType.LeftToRight => LeftToRightDefaultAnchoredPosition,
        SlideAnimationType.RightToLeft => RightToLeftDefaultAnchoredPosition,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown slide animation type"),
    };

    /// <summary>
    /// False for None and for undefined values too, so false does not imply vertical; unlike the
    /// offset lookup, this test does not throw.
    /// </summary>
    public static bool IsHorizontal(this SlideAnimationType type) =>
        type is SlideAnimationType.LeftToRight or SlideAnimationType.RightToLeft;

    public static bool IsVertical(this SlideAnimationType type) =>
        type is SlideAnimationType.TopToBottom or SlideAnimationType.BottomToTop;
}
