using Scrawlkin.Engine.Input;

namespace Scrawlkin.Engine.Raylib.Keys;

/// <summary>
/// Turns what the window reports of the keys at each poll into presses and releases. The window queues every key
/// that went down since the last poll, even one already let go again; that queue and the held state together
/// catch a tap shorter than a frame, which the held state alone would miss, and a second press of a key let go
/// and pressed again between two polls.
/// </summary>
internal sealed class KeyTracker
{
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];

    /// <summary>A key the window queued as gone down since the last poll (the window queues no repeats of a held key).</summary>
    public void Queued(Key key, KeyboardInput input)
    {
        // Down before and queued again: it was let go and pressed again in between.
        if (_down[(int)key]) input.Release(key);
        _down[(int)key] = true;
        input.Press(key);
    }

    /// <summary>Whether the key is held now; call for every key after the queue is drained.</summary>
    public void Held(Key key, bool isDown, KeyboardInput input)
    {
        if (_down[(int)key] == isDown) return;
        _down[(int)key] = isDown;
        if (isDown) input.Press(key);
        else input.Release(key);
    }
}
