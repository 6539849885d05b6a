using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Input;

/// <summary>
/// The enabled event systems of a runtime; the one enabled last is current and takes the pointer changes in the
/// input phase. With none enabled the changes are dropped, so nothing queued while input is off is replayed later.
/// </summary>
internal sealed class EventSystemRegistry : IFrameSystem
{
    private readonly List<EventSystem> _enabled = new();
    private readonly PointerInput _pointers;
    private readonly TouchState _touches;

    public EventSystemRegistry(PointerInput pointers, TouchState touches)
    {
        _pointers = pointers;
        _touches = touches;
    }

    public EventSystem? Current => _enabled.Count > 0 ? _enabled[^1] : null;

    public void Add(EventSystem eventSystem)
    {
        // A system that stops being current would otherwise hold gestures whose releases it never sees.
        Current?.CancelGestures();
        _enabled.Remove(eventSystem);
        _enabled.Add(eventSystem);
        eventSystem.CancelGestures();
        DiscardPending();
    }

    public void Remove(EventSystem eventSystem)
    {
        var wasCurrent = Current == eventSystem;
        _enabled.Remove(eventSystem);
        eventSystem.CancelGestures();
        if (wasCurrent) DiscardPending();
    }

    public void Run()
    {
        // Current is read per change: a handler may switch input off (or another system on) mid-way.
        while (_pointers.TryTake(out var change))
        {
            _touches.Apply(change);
            Current?.Process(change);
        }
    }

    // No system hears what was queued, but the touches still go down and up.
    private void DiscardPending()
    {
        while (_pointers.TryTake(out var change)) _touches.Apply(change);
    }
}
