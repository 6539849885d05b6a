/*
 * Reads the highest and lowest sorting order in a group of canvases and shifts the group by one
 * amount, keeping their relative order.
 */
namespace Kesto.Base.UI;

public static class UICanvasExtensions
{
    /// <summary>Fails on an empty sequence.</summary>
    public static int GetMaxSortingOrder(this IEnumerable<UICanvas> UICanvass) => UICanvass.Max(canvas => canvas.SortingOrder);

    /// <summary>Fails on an empty sequence.</summary>
    public static int GetMinSortingOrder(this IEnumerable<UICanvas> UICanvass) => UICanvass.Min(canvas => canvas.SortingOrder);

    public static void AddSortingOrder(this IEnumerable<UICanvas> UICanvass, int additionalValue)
    {
        // A UICanvas without a canvas stays at 0.
        foreach (var canvas in UICanvass) canvas.AddSortingOrder(additionalValue);
    }
}
