using System.Numerics;
using Raylib_cs;
using Scrawlkin.Engine.Input;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib.Pointers;

/// <summary>
/// Feeds the window's mouse (pointer 0, left button) and touches (by touch id) into the engine's pointer
/// input, mapped from window pixels into the portrait viewport (bottom-left origin) by
/// <see cref="ViewportPointerFilter"/>. Raylib reports the mouse as touch 0 on desktops too; the shared id makes
/// that one pointer, not two.
/// </summary>
internal sealed class WindowPointers
{
    public const int MousePointerId = 0;

    private readonly PointerContacts _contacts = new();
    private readonly ViewportPointerFilter _filter = new();
    private readonly int[] _scriptedIds = new int[PointerContacts.MaxContacts];
    private readonly Vector2[] _scriptedPositions = new Vector2[PointerContacts.MaxContacts];
    private int _scriptedCount;

    /// <summary>Call once per frame after the window has polled its events, before the frame runs.</summary>
    public void Poll(PointerInput input, in PortraitViewport viewport)
    {
        _contacts.BeginPoll();
        var touches = GetTouchPointCount();
        for (var i = 0; i < touches; i++) _contacts.AddDown(GetTouchPointId(i), GetTouchPosition(i));
        if (IsMouseButtonDown(MouseButton.Left)) _contacts.AddDown(MousePointerId, GetMousePosition());
        for (var i = 0; i < _scriptedCount; i++) _contacts.AddDown(_scriptedIds[i], _scriptedPositions[i]);

        var edges = _contacts.EndPoll();
        for (var i = 0; i < edges.Count; i++)
        {
            if (!_filter.TryMap(edges[i], viewport, out var edge)) continue;
            switch (edge.Kind)
            {
                case PointerEdgeKind.Press: input.Press(edge.PointerId, edge.Position); break;
                case PointerEdgeKind.Move: input.Move(edge.PointerId, edge.Position); break;
                case PointerEdgeKind.Release: input.Release(edge.PointerId, edge.Position); break;
            }
        }
    }

    /// <summary>
    /// Holds a pointer down at a window point (top-left origin) from the next poll on, as a touch screen reports
    /// a finger: scripted input that takes the same way into the game as the mouse.
    /// </summary>
    public void Hold(int pointerId, Vector2 windowPoint)
    {
        for (var i = 0; i < _scriptedCount; i++)
        {
            if (_scriptedIds[i] != pointerId) continue;
            _scriptedPositions[i] = windowPoint;
            return;
        }
        if (_scriptedCount == PointerContacts.MaxContacts) return;
        _scriptedIds[_scriptedCount] = pointerId;
        _scriptedPositions[_scriptedCount++] = windowPoint;
    }

    /// <summary>Lifts a pointer held by <see cref="Hold"/>; the next poll releases it where it was last held.</summary>
    public void Lift(int pointerId)
    {
        for (var i = 0; i < _scriptedCount; i++)
        {
            if (_scriptedIds[i] != pointerId) continue;
            _scriptedCount--;
            _scriptedIds[i] = _scriptedIds[_scriptedCount];
            _scriptedPositions[i] = _scriptedPositions[_scriptedCount];
            return;
        }
    }
}
