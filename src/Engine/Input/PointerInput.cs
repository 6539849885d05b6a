using System.Numerics;

namespace Scrawlkin.Engine.Input;

/// <summary>
/// Raw pointer changes waiting for the next input phase: the window backend (mouse as pointer 0, touches by id)
/// and tests put them here; the event system takes them in order.
/// </summary>
public sealed class PointerInput
{
    /// <summary>The mouse's pointer; every other id is a finger on a touch screen (or a test's or the bot's).</summary>
    public const int MousePointerId = 0;

    private readonly Queue<PointerChange> _pending = new();
    private readonly object _gate = new();

    public void Press(int pointerId, Vector2 screenPosition) => Enqueue(new PointerChange(PointerChangeKind.Press, pointerId, screenPosition));

    public void Move(int pointerId, Vector2 screenPosition) => Enqueue(new PointerChange(PointerChangeKind.Move, pointerId, screenPosition));

    public void Release(int pointerId, Vector2 screenPosition) => Enqueue(new PointerChange(PointerChangeKind.Release, pointerId, screenPosition));

    internal bool TryTake(out PointerChange change)
    {
        lock (_gate) return _pending.TryDequeue(out change);
    }

    private void Enqueue(PointerChange change)
    {
        lock (_gate) _pending.Enqueue(change);
    }
}

internal enum PointerChangeKind
{
    Press,
    Move,
    Release,
}

internal readonly record struct PointerChange(PointerChangeKind Kind, int PointerId, Vector2 Position);
