using System.Numerics;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;

namespace Kesto.Base;

/// <summary>
/// Layout writes of UI rectangles. <see cref="SetAnchoredPosition"/> keeps the rectangle's depth; the one-axis and
/// additive forms write the whole anchored position with depth 0.
/// </summary>
public static class RectTransformExtensions
{
    public static void SetAnchoredPosition(this RectTransform rectTransform, float x, float y) =>
        rectTransform.AnchoredPosition = new Vector2(x, y);

    public static void SetAnchoredPositionX(this RectTransform rectTransform, float x) =>
        rectTransform.AnchoredPosition3D = new Vector3(x, rectTransform.AnchoredPosition.Y, 0f);

    public static void SetAnchoredPositionY(this RectTransform rectTransform, float y) =>
        rectTransform.AnchoredPosition3D = new Vector3(rectTransform.AnchoredPosition.X, y, 0f);

    public static void AddAnchoredPosition(this RectTransform rectTransform, float x, float y) =>
        rectTransform.AnchoredPosition3D = new Vector3(rectTransform.AnchoredPosition + new Vector2(x, y), 0f);

    public static void AddAnchoredPositionX(this RectTransform rectTransform, float x) => rectTransform.AddAnchoredPosition(x, 0f);

    public static void AddAnchoredPositionY(this RectTransform rectTransform, float y) => rectTransform.AddAnchoredPosition(0f, y);

    public static float GetWidth(this RectTransform rectTransform) => rectTransform.SizeDelta.X;

    public static float GetHeight(this RectTransform rectTransform) => rectTransform.SizeDelta.Y;

    public static void SetWidth(this RectTransform rectTransform, float width) =>
        rectTransform.SizeDelta = rectTransform.SizeDelta with { X = width };

    public static void SetHeight(this RectTransform rectTransform, float height) =>
        rectTransform.SizeDelta = rectTransform.SizeDelta with { Y = height };

    public static void SetSize(this RectTransform rectTransform, float width, float height) =>
        rectTransform.SizeDelta = new Vector2(width, height);

    /// <summary>Insets from the stretched anchors: the corners sit <paramref name="left"/>, <paramref name="top"/>, <paramref name="right"/> and <paramref name="bottom"/> inside them.</summary>
    public static void SetStretchedRectOffset(this RectTransform rectTransform, float left, float top, float right, float bottom)
    {
        rectTransform.OffsetMin = new Vector2(left, bottom);
        rectTransform.OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>
    /// Moves the rectangle to the screen point seen through <paramref name="camera"/> (none: a screen-space canvas,
    /// where world x and y are pixels) on its parent's plane. Nothing changes when the parent is not a UI rectangle
    /// or the point does not fall on that plane.
    /// </summary>
    public static void SetScreenPosition(this RectTransform rectTransform, Vector2 position, Camera? camera)
    {
        if (rectTransform.Parent is not RectTransform parent) return;
        if (!TryScreenPointToLocalPoint(parent, position, camera, out var local)) return;
        rectTransform.LocalPosition = new Vector3(local, 0f);
    }

    /// <summary>True when <paramref name="localPosition"/> lies in the rectangle moved by the rectangle's own local position; the maximum edges are outside.</summary>
    public static bool Contains(this RectTransform rectTransform, Vector2 localPosition)
    {
        var rect = rectTransform.Rect;
        var offset = rectTransform.LocalPosition;
        var xMin = rect.XMin + offset.X;
        var yMin = rect.YMin + offset.Y;
        return xMin <= localPosition.X && localPosition.X < xMin + rect.Width
            && yMin <= localPosition.Y && localPosition.Y < yMin + rect.Height;
    }

    private static bool TryScreenPointToLocalPoint(RectTransform plane, Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        local = default;
        Vector3 origin, direction;
        if (camera is null)
        {
            origin = new Vector3(screenPoint, 0f);
            direction = Vector3.UnitZ;
        }
        else
        {
            var ray = camera.ScreenPointToRay(screenPoint);
            origin = ray.Origin;
            direction = ray.Direction;
        }

        var normal = plane.Forward;
        var facing = Vector3.Dot(direction, normal);
        if (MathF.Abs(facing) < 1e-6f) return false;
        var distance = Vector3.Dot(plane.Position - origin, normal) / facing;
        // A camera sees only what lies in front of it; a screen-space canvas is a plane at any depth.
        if (camera is not null && distance < 0f) return false;
        var hit = plane.InverseTransformPoint(origin + direction * distance);
        local = new Vector2(hit.X, hit.Y);
        return true;
    }
}
