using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Input;

/// <summary>
/// The state of one pointer as the event system tracks it; the same instance is reused for all events of
/// that pointer. Positions are screen pixels with (0, 0) at the bottom-left.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>0 for the mouse, the touch id for touches.</summary>
    public int PointerId { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>What is under the pointer now.</summary>
    public RaycastResult PointerCurrentRaycast;

    /// <summary>What was under the pointer when it went down.</summary>
    public RaycastResult PointerPressRaycast;

    /// <summary>The object that took the pointer-down, or else the one that would take a click; it gets the pointer-up.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object that receives drag events, if any.</summary>
    public SceneObject? PointerDrag { get; set; }

    public bool IsPressed { get; set; }

    public bool Dragging { get; set; }

    /// <summary>
    /// Still a candidate for a click; a click also needs the release to be over the pressed object. Set on every
    /// press and not cleared by dragging, so a handler that wants a drag to cancel the click clears it.
    /// </summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Forgets any gesture and starts the pointer afresh at <paramref name="position"/>.</summary>
    internal void Reset(int pointerId, Vector2 position)
    {
        PointerId = pointerId;
        Position = position;
        Delta = Vector2.Zero;
        PressPosition = position;
        PointerCurrentRaycast = default;
        PointerPressRaycast = default;
        ClearGesture();
    }

    internal void ClearGesture()
    {
        PointerPress = null;
        PointerDrag = null;
        IsPressed = false;
        Dragging = false;
        EligibleForClick = false;
    }
}
