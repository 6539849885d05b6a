using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Input;

/// <summary>
/// Which keys are held, and which went down or up this frame. The window backend (and tests) queue presses and
/// releases at any time; they take effect together in the input phase, so every reader in a frame sees the same
/// state. A press and its release in the same frame still count as a press this frame, so a quick tap is never lost.
/// </summary>
public sealed class KeyboardInput : IFrameSystem
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Queue<(Key Key, bool Down)> _pending = new();
    private readonly object _gate = new();
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];

    public void Press(Key key) => Enqueue(key, down: true);

    public void Release(Key key) => Enqueue(key, down: false);

    public bool IsKeyDown(Key key) => _down[Index(key)];

    public bool WasPressedThisFrame(Key key) => _pressed[Index(key)];

    public bool WasReleasedThisFrame(Key key) => _released[Index(key)];

    void IFrameSystem.Run()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        lock (_gate)
        {
            while (_pending.TryDequeue(out var change))
            {
                var index = (int)change.Key;
                // A held key the system repeats, or a release of a key never seen going down, changes nothing.
                if (_down[index] == change.Down) continue;
                _down[index] = change.Down;
                if (change.Down) _pressed[index] = true;
                else _released[index] = true;
            }
        }
    }

    private void Enqueue(Key key, bool down)
    {
        Index(key);
        lock (_gate) _pending.Enqueue((key, down));
    }

    private static int Index(Key key) =>
        (uint)key < (uint)KeyCount ? (int)key : throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key the engine tracks");
}
