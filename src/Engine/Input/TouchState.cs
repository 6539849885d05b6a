using System.Numerics;

namespace Scrawlkin.Engine.Input;

/// <summary>
/// The pointers that are down right now and where they are, in screen pixels with (0, 0) at the bottom-left,
/// in the order they went down; whatever the UI does with them. The mouse is one pointer, so a desktop without a
/// touch screen has at most one.
/// </summary>
public sealed class TouchState
{
    private readonly List<int> _ids = new(MaxTracked);
    private readonly List<Vector2> _positions = new(MaxTracked);

    /// <summary>More fingers than this are not tracked: no screen reports them.</summary>
    public const int MaxTracked = 10;

    public int Count => _ids.Count;

    public Vector2 GetPosition(int index) => _positions[index];

    /// <summary>The pointer that went down last, whether or not it is still down; none before the first press.</summary>
    public int? LastPressedPointerId { get; private set; }

    internal void Apply(PointerChange change)
    {
        var index = _ids.IndexOf(change.PointerId);
        switch (change.Kind)
        {
            case PointerChangeKind.Press when index < 0:
                LastPressedPointerId = change.PointerId;
                if (_ids.Count == MaxTracked) return;
                _ids.Add(change.PointerId);
                _positions.Add(change.Position);
                break;
            case PointerChangeKind.Release when index >= 0:
                _ids.RemoveAt(index);
                _positions.RemoveAt(index);
                break;
            case not PointerChangeKind.Release when index >= 0:
                _positions[index] = change.Position;
                break;
        }
    }
}
