using Scrawlkin.Engine.Rendering;

namespace Kesto.Base;

public static class OriginalSortingLayerUtils
{
    private static readonly SortingLayerIdTable _sortingLayerIds = new(SortingLayer.NameToId);

    /// <summary>The engine id of the layer of the same name; 0 for <see cref="OriginalSortingLayer.None"/>.</summary>
    public static int OriginalSortingLayerToId(OriginalSortingLayer layer) => _sortingLayerIds.ToId(layer);

    /// <summary>The first named layer with this engine id, or <see cref="OriginalSortingLayer.None"/>.</summary>
    public static OriginalSortingLayer IdToOriginalSortingLayer(int id) => _sortingLayerIds.ToLayer(id);
}
