using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.UI;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle. The anchors pick two points of the parent
/// rectangle (0..1 of its size); the pivot is this rectangle's origin (0..1 of its own size) and sits at the
/// anchor point given by the pivot plus <see cref="AnchoredPosition"/>; the size is the anchors' span plus
/// <see cref="SizeDelta"/>. Scale and rotation come from the transform and so turn around the pivot.
/// Under a parent that is not a rectangle the anchors meet at the parent's origin.
/// </summary>
public sealed class RectTransform : Transform
{
    [EditorField] private Vector2 _anchorMin = new(0.5f);
    [EditorField] private Vector2 _anchorMax = new(0.5f);
    [EditorField] private Vector2 _pivot = new(0.5f);
    [EditorField] private Vector2 _anchoredPosition;
    [EditorField] private Vector2 _sizeDelta = new(100f);

    private bool _writingLayout;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; Relayout(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; Relayout(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; Relayout(); }
    }

    /// <summary>The pivot's offset from the anchor point that the pivot picks between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { _anchoredPosition = value; PlaceInParent(); }
    }

    /// <summary><see cref="AnchoredPosition"/> with the local depth as z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, LocalPosition.Z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y);
            PlaceInParent(value.Z);
        }
    }

    /// <summary>How much bigger the rectangle is than the span between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; Relayout(); }
    }

    /// <summary>A new object whose rectangle fills its parent's: a backdrop, a blocker, a group that shows and hides as one.</summary>
    public static RectTransform CreateStretched(string name, Transform parent)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, parent, rect);
        rect.StretchOverParent();
        return rect;
    }

    /// <summary>A new object with a rectangle of <paramref name="size"/> centred at <paramref name="position"/> from its parent's centre.</summary>
    public static RectTransform CreateBox(string name, Transform parent, Vector2 position, Vector2 size) =>
        CreateBox(name, parent, new Vector2(0.5f), position, size);

    /// <summary>A new object with a rectangle of <paramref name="size"/> centred at <paramref name="position"/> from the parent's point <paramref name="anchor"/> (0..1 on each axis).</summary>
    public static RectTransform CreateBox(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, parent, rect);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>Makes the rectangle fill its parent's: anchored at its corners, no size of its own.</summary>
    public void StretchOverParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>The bottom-left corner's offset from the lower anchor; setting it keeps the top-right corner in place.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            Relayout();
        }
    }

    /// <summary>The top-right corner's offset from the upper anchor; setting it keeps the bottom-left corner in place.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + _sizeDelta * _pivot;
            Relayout();
        }
    }

    /// <summary>
    /// Worked out on each read from the chain of parents (a few multiply-adds), so it can never be stale,
    /// not even in a fresh copy whose fields were written directly.
    /// </summary>
    public Vector2 Size => ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// The corners in world space: bottom-left, top-left, top-right, bottom-right. Under a screen-space canvas
    /// world x and y are screen pixels.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        var rect = Rect;
        var matrix = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), matrix);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), matrix);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), matrix);
    }

    /// <summary>The smallest axis-aligned rectangle around the world corners, in x and y.</summary>
    public Rect WorldBounds()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (var i = 1; i < 4; i++)
        {
            var corner = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    private protected override void OnLocalPositionChanged()
    {
        if (_writingLayout) return;
        var local = LocalPosition;
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
    }

    private protected override void OnParentChanged() => Relayout();

    /// <summary>Where in the parent's local space the pivot sits when the anchored position is zero.</summary>
    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform parent) return Vector2.Zero;
        var parentRect = parent.Rect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parentRect.Min + parentRect.Size * anchor;
    }

    private Vector2 ParentSize() => Parent is RectTransform parent ? parent.Size : Vector2.Zero;

    private void PlaceInParent() => PlaceInParent(LocalPosition.Z);

    private void PlaceInParent(float depth)
    {
        _writingLayout = true;
        try
        {
            LocalPosition = new Vector3(AnchorReference() + _anchoredPosition, depth);
        }
        finally
        {
            _writingLayout = false;
        }
    }

    /// <summary>The size or the pivot may have changed: place this rectangle, then every rectangle below it.</summary>
    private void Relayout()
    {
        PlaceInParent();
        for (var i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.Relayout();
    }
}
