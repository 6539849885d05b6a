/*
 * Builds the canvases and rectangles that the UI tests share, and compares the resulting bounds
 * within a tolerance. Box and Image go through Child, which makes and places the scene object.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class UITree
{
    /// <summary>
    /// Makes a root object with no parent; the RectTransform is passed in so that children can be
    /// anchored to it.
    /// </summary>
    public static Canvas Canvas(string name = "Canvas", int sortingLayerId = 0, int sortingOrder = 0)
    {
        var canvas = new SceneObject(name, null, new RectTransform()).AddComponent<Canvas>();
        canvas.SortingLayerId = sortingLayerId;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// Takes any component as the parent, so a canvas and a rectangle serve alike. The pivot
    /// defaults to the centre, and a zero sizeDelta with spread anchors fills the space between
    /// them.
    /// </summary>
    public static RectTransform Child(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, parent.Transform, rect);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>A centred rectangle of the given size at a position relative to the parent's centre.</summary>
    public static RectTransform Box(Component parent, string name, float x, float y, float width, float height) =>
        Child(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, y), new Vector2(width, height));

    public static Image Image(Component parent, string name, float x, float y, float width, float height)
    {
        var image = Box(parent, name, x, y, width, height).SceneObject.AddComponent<Image>();
        return image;
    }

    /// <summary>
    /// On these canvases world units are screen pixels. The cast throws for a component whose
    /// object has no RectTransform.
    /// </summary>
    public static Rect ScreenBounds(Component component) => ((RectTransform)component.Transform).WorldBounds();

    public static void AssertNear(Vector2 expected, Vector2 actual, float precision = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < precision, $"expected {expected}, got {actual}");

    /// <summary>
    /// X, Y, width and height must each be within the tolerance, so a shift cannot hide behind a
    /// matching size.
    /// </summary>
    public static void AssertNear(Rect expected, Rect actual, float precision = 1e-3f) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < precision && MathF.Abs(expected.Y - actual.Y) < precision
            && MathF.Abs(expected.Width - actual.Width) < precision && MathF.Abs(expected.Height - actual.Height) < precision,
            $"expected {expected}, got {actual}");
}
