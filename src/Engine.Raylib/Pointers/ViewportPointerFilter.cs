namespace Scrawlkin.Engine.Raylib.Pointers;

/// <summary>
/// Takes pointer edges in window pixels into the portrait viewport's screen pixels. A pointer pressed on the bars
/// round the viewport is dropped until it is lifted, wherever it goes meanwhile; one pressed inside and dragged
/// out goes on along the viewport's nearest edge, and is released there if it is lifted outside.
/// </summary>
internal sealed class ViewportPointerFilter
{
    private readonly int[] _dropped = new int[PointerContacts.MaxContacts];
    private int _droppedCount;

    /// <returns>False for an edge of a dropped pointer.</returns>
    public bool TryMap(in PointerEdge windowEdge, in PortraitViewport viewport, out PointerEdge screenEdge)
    {
        screenEdge = windowEdge with { Position = viewport.WindowToScreen(windowEdge.Position) };
        var dropped = IndexOfDropped(windowEdge.PointerId);
        if (windowEdge.Kind == PointerEdgeKind.Press && dropped < 0 && !viewport.Contains(windowEdge.Position))
        {
            if (_droppedCount < _dropped.Length) _dropped[_droppedCount++] = windowEdge.PointerId;
            return false;
        }
        if (dropped < 0) return true;
        if (windowEdge.Kind == PointerEdgeKind.Release) _dropped[dropped] = _dropped[--_droppedCount];
        return false;
    }

    private int IndexOfDropped(int pointerId)
    {
        for (var i = 0; i < _droppedCount; i++)
            if (_dropped[i] == pointerId) return i;
        return -1;
    }
}
