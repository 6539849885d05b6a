namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// Where an item sits among its siblings in draw order: sorting layer, then order, then farther first, then the
/// one enabled first. Serials are unique, so no two items ever compare equal and the order is the same every frame.
/// </summary>
internal readonly record struct SortKey(int LayerValue, int Order, float Distance, long Serial)
{
    public static int Compare(in SortKey a, in SortKey b)
    {
        if (a.LayerValue != b.LayerValue) return a.LayerValue < b.LayerValue ? -1 : 1;
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        var byDistance = b.Distance.CompareTo(a.Distance);
        return byDistance != 0 ? byDistance : a.Serial.CompareTo(b.Serial);
    }
}
