using Scrawlkin.Engine.Input;

namespace Kesto.Base.UI;

/// <summary>How a key is named on a button: as printed on the keycap, short, in characters the game's font has.</summary>
public static class KeyCaption
{
    public static string Of(Key key) => key switch
    {
        Key.Enter => "Enter",
        Key.Escape => "Esc",
        Key.Space => "Space",
        Key.Backspace => "Backspace",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.R => "R",
        Key.F1 => "F1",
        Key.N => "N",
        Key.Digit1 => "1",
        Key.Digit2 => "2",
        Key.M => "M",
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No caption for it"),
    };
}
