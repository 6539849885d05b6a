/*
 * Groups the sorting layers into background and UI pairs; Default and None belong to neither, so
 * both tests give false.
 */
namespace Kesto.Base;

public static class OriginalSortingLayerExtensions
{
    public static bool IsBackground(this OriginalSortingLayer layer) =>
        layer is OriginalSortingLayer.Background or OriginalSortingLayer.BackgroundEffect;

    public static bool IsUI(this OriginalSortingLayer layer) => layer is OriginalSortingLayer.UI or OriginalSortingLayer.UIEffect;
}
