using System.Numerics;

namespace Scrawlkin.Engine.Raylib.Pointers;

internal enum PointerEdgeKind
{
    Press,
    Move,
    Release,
}

/// <summary>One change of one pointer between two polls, in window pixels (top-left origin) or, once mapped, in screen pixels of the game (bottom-left origin).</summary>
internal readonly record struct PointerEdge(PointerEdgeKind Kind, int PointerId, Vector2 Position);
