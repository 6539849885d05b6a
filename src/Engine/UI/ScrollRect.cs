using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;

namespace Scrawlkin.Engine.UI;

/// <summary>
/// A vertical scroll view: dragging inside the viewport moves the content up and down, never past its ends.
/// Content taller than the viewport keeps its top at or above the viewport's top and its bottom at or below the
/// viewport's bottom; shorter content stays with its top at the viewport's top. The viewport needs a graphic that
/// takes the pointer (and usually a <see cref="Mask"/>) for drags to reach it.
/// </summary>
public sealed class ScrollRect : Behaviour, IDragHandler
{
    [EditorField] public RectTransform? Content;
    /// <summary>None uses the scroll view's own rectangle.</summary>
    [EditorField] public RectTransform? Viewport;

    public void OnDrag(PointerEventData eventData) => ScrollBy(eventData.Delta.Y);

    /// <summary>Moves the content by <paramref name="screenPixels"/> upwards (negative: downwards), clamped to its ends.</summary>
    public void ScrollBy(float screenPixels)
    {
        if (Content is not { } content || (Viewport ?? Transform as RectTransform) is not { } viewport) return;
        var view = viewport.WorldBounds();
        var bounds = content.WorldBounds();
        var shift = bounds.Height <= view.Height
            ? view.YMax - bounds.YMax
            : Math.Clamp(screenPixels, view.YMax - bounds.YMax, view.YMin - bounds.YMin);
        var scale = content.Parent?.LossyScale.Y ?? 1f;
        if (shift == 0f || scale == 0f) return;
        content.AnchoredPosition += new Vector2(0f, shift / scale);
    }
}
