using System.Numerics;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin;

/// <summary>
/// The finger that taps buttons: a press, and the lift one frame later at the same point, through the pointer
/// input with a touch id of its own. Taps come at least <see cref="IntervalSeconds"/> of real time apart, counting
/// the strikes of the battle hand, so none falls inside the buttons' shared tap interval and is held off.
/// </summary>
public sealed class TapFinger(PointerInput pointers)
{
    public const int PointerId = 24;
    public const double IntervalSeconds = 0.15;

    private Vector2? _down;
    private double _lastTap = double.NegativeInfinity;

    public bool IsReady => _down is null && Time.RealtimeSinceStartup - _lastTap >= IntervalSeconds;

    /// <summary>Presses at <paramref name="screenPoint"/> when ready; false when the last tap is still too recent.</summary>
    public bool TryTap(Vector2 screenPoint)
    {
        if (!IsReady) return false;
        pointers.Press(PointerId, screenPoint);
        _down = screenPoint;
        Touched();
        return true;
    }

    /// <summary>Another finger tapped: the interval runs from now.</summary>
    public void Touched() => _lastTap = Time.RealtimeSinceStartup;

    /// <summary>The frame's turn: lifts the finger pressed the frame before.</summary>
    public void Tick()
    {
        if (_down is not { } point) return;
        pointers.Release(PointerId, point);
        _down = null;
    }
}
