namespace Kesto.Base;

/// <summary>
/// Engine sorting-layer ids for the named framework layers, looked up by name once. A layer the engine lacks
/// gets whatever id its lookup gives unknown names, so several layers may share an id; the reverse lookup then
/// answers the first of them in declaration order.
/// </summary>
internal sealed class SortingLayerIdTable
{
    private const int NamedLayerCount = (int)OriginalSortingLayer.None;
    private const int NoneId = 0;

    private readonly int[] _ids = new int[NamedLayerCount];

    public SortingLayerIdTable(Func<string, int> nameToId)
    {
        for (var i = 0; i < NamedLayerCount; i++) _ids[i] = nameToId(((OriginalSortingLayer)i).ToString());
    }

    public int ToId(OriginalSortingLayer layer) => (uint)layer < NamedLayerCount ? _ids[(int)layer] : NoneId;

    public OriginalSortingLayer ToLayer(int id)
    {
        for (var i = 0; i < NamedLayerCount; i++)
            if (_ids[i] == id) return (OriginalSortingLayer)i;
        return OriginalSortingLayer.None;
    }
}
