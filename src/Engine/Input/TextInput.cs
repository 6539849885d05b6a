using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Input;

/// <summary>
/// The characters typed on the keyboard, as text rather than keys. The window backend (and tests) queue them at
/// any time; the input phase hands them out as this frame's text, so every reader in a frame sees the same
/// characters and none is seen twice. Editing keys (backspace, enter) stay with <see cref="KeyboardInput"/>.
/// </summary>
public sealed class TextInput : IFrameSystem
{
    private readonly Queue<char> _pending = new();
    private readonly object _gate = new();
    private readonly List<char> _typed = new();

    /// <summary>What was typed since the previous frame, in order.</summary>
    public IReadOnlyList<char> TypedThisFrame => _typed;

    public void Type(char character)
    {
        lock (_gate) _pending.Enqueue(character);
    }

    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (_gate)
            foreach (var character in text) _pending.Enqueue(character);
    }

    void IFrameSystem.Run()
    {
        _typed.Clear();
        lock (_gate)
            while (_pending.TryDequeue(out var character)) _typed.Add(character);
    }
}
