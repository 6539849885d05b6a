using System.Runtime.InteropServices;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Input;

/// <summary>Puts the topmost hit first: raycaster priority, then sorting layer, sorting order and depth, then nearness.</summary>
internal static class RaycastResultOrder
{
    // Insertion sort: stable, in place and allocation-free, and hit lists are a handful long.
    public static void Sort(List<RaycastResult> results)
    {
        var span = CollectionsMarshal.AsSpan(results);
        for (var i = 1; i < span.Length; i++)
        {
            var item = span[i];
            var j = i - 1;
            for (; j >= 0 && Compare(item, span[j]) < 0; j--) span[j + 1] = span[j];
            span[j + 1] = item;
        }
    }

    /// <summary>Negative when <paramref name="a"/> is on top of <paramref name="b"/>.</summary>
    public static int Compare(in RaycastResult a, in RaycastResult b)
    {
        var order = b.Module!.SortOrderPriority.CompareTo(a.Module!.SortOrderPriority);
        if (order != 0) return order;
        order = SortingLayer.GetLayerValueFromId(b.SortingLayer).CompareTo(SortingLayer.GetLayerValueFromId(a.SortingLayer));
        if (order != 0) return order;
        order = b.SortingOrder.CompareTo(a.SortingOrder);
        if (order != 0) return order;
        order = b.Depth.CompareTo(a.Depth);
        if (order != 0) return order;
        return a.Distance.CompareTo(b.Distance);
    }
}
