namespace Scrawlkin.Engine.Input;

/// <summary>The keys the engine tracks; values run from 0 without gaps, so they index its tables.</summary>
public enum Key
{
    Enter,
    Escape,
    Space,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    R,
    F1,
    N,
    Digit1,
    Digit2,
    M,
}
