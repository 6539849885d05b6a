using System.Numerics;
using Raylib_cs;
using Scrawlkin.Engine.Input;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib.Pointers;

/// <summary>
/// Feeds the window's mouse (pointer 0, left button) and touches (by touch id) into the engine's pointer
/// input, with y flipped to the engine's bottom-left origin. Raylib reports the mouse as touch 0 on
/// desktops too; the shared id makes that one pointer, not two.
/// </summary>
internal sealed class WindowPointers
{
    public const int MousePointerId = 0;

    private readonly PointerContacts _contacts = new();

    /// <summary>Call once per frame after the window has polled its events, before the frame runs.</summary>
    public void Poll(PointerInput input, int screenHeight)
    {
        _contacts.BeginPoll();
        var touches = GetTouchPointCount();
        for (var i = 0; i < touches; i++) _contacts.AddDown(GetTouchPointId(i), ToEngine(GetTouchPosition(i), screenHeight));
        if (IsMouseButtonDown(MouseButton.Left)) _contacts.AddDown(MousePointerId, ToEngine(GetMousePosition(), screenHeight));

        var edges = _contacts.EndPoll();
        for (var i = 0; i < edges.Count; i++)
        {
            var edge = edges[i];
            switch (edge.Kind)
            {
                case PointerEdgeKind.Press: input.Press(edge.PointerId, edge.Position); break;
                case PointerEdgeKind.Move: input.Move(edge.PointerId, edge.Position); break;
                case PointerEdgeKind.Release: input.Release(edge.PointerId, edge.Position); break;
            }
        }
    }

    private static Vector2 ToEngine(Vector2 windowPosition, int screenHeight) => new(windowPosition.X, screenHeight - windowPosition.Y);
}
