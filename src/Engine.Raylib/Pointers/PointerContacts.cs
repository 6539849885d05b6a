using System.Numerics;

namespace Scrawlkin.Engine.Raylib.Pointers;

/// <summary>
/// Turns the pointers that are down at each poll into presses, moves and releases. A pointer is known by
/// its id: one that appears is pressed, one that moved while down is moved, one that is gone is released
/// where it was last seen. Releases come first, so a finger lifted and another put down in one poll never
/// count as more pointers than there are.
/// </summary>
internal sealed class PointerContacts
{
    public const int MaxContacts = 10;

    private readonly Contact[] _previous = new Contact[MaxContacts];
    private readonly Contact[] _current = new Contact[MaxContacts];
    private readonly List<PointerEdge> _edges = new(MaxContacts * 2);
    private int _previousCount;
    private int _currentCount;

    /// <summary>Starts a poll; add every pointer that is down, then <see cref="EndPoll"/>.</summary>
    public void BeginPoll() => _currentCount = 0;

    /// <summary>Adds a pointer that is down. A second report of the same id (a touch the mouse also reports) is ignored, as is any past the limit.</summary>
    public void AddDown(int pointerId, Vector2 position)
    {
        if (IndexOf(_current, _currentCount, pointerId) >= 0 || _currentCount == MaxContacts) return;
        _current[_currentCount++] = new Contact(pointerId, position);
    }

    /// <summary>The changes since the last poll, valid until the next one.</summary>
    public IReadOnlyList<PointerEdge> EndPoll()
    {
        _edges.Clear();
        for (var i = 0; i < _previousCount; i++)
        {
            var before = _previous[i];
            if (IndexOf(_current, _currentCount, before.Id) < 0) _edges.Add(new PointerEdge(PointerEdgeKind.Release, before.Id, before.Position));
        }
        for (var i = 0; i < _currentCount; i++)
        {
            var now = _current[i];
            var was = IndexOf(_previous, _previousCount, now.Id);
            if (was < 0) _edges.Add(new PointerEdge(PointerEdgeKind.Press, now.Id, now.Position));
            else if (_previous[was].Position != now.Position) _edges.Add(new PointerEdge(PointerEdgeKind.Move, now.Id, now.Position));
        }
        Array.Copy(_current, _previous, _currentCount);
        _previousCount = _currentCount;
        return _edges;
    }

    private static int IndexOf(Contact[] contacts, int count, int id)
    {
        for (var i = 0; i < count; i++)
            if (contacts[i].Id == id) return i;
        return -1;
    }

    private readonly record struct Contact(int Id, Vector2 Position);
}
