using Raylib_cs;
using Scrawlkin.Engine.Input;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib.Keys;

/// <summary>Feeds the window's keyboard into the engine's keyboard input; keys the engine does not track are passed over.</summary>
internal sealed class WindowKeys
{
    private static readonly Key[] Tracked = Enum.GetValues<Key>();

    private readonly KeyTracker _tracker = new();

    /// <summary>Call once per frame after the window has polled its events, before the frame runs.</summary>
    /// <remarks>Enter with Alt held switches fullscreen, so the game does not see it.</remarks>
    public void Poll(KeyboardInput input)
    {
        var altHeld = AltHeld;
        int pressed;
        while ((pressed = GetKeyPressed()) != 0)
            if (ToEngine((KeyboardKey)pressed) is { } key && !(altHeld && key == Key.Enter)) _tracker.Queued(key, input);
        foreach (var key in Tracked)
        {
            var down = IsKeyDown(ToWindow(key)) || (key == Key.Enter && IsKeyDown(KeyboardKey.KpEnter));
            _tracker.Held(key, down && !(altHeld && key == Key.Enter), input);
        }
    }

    /// <summary>F11, or Alt+Enter, went down since the last frame: the player asks for fullscreen or out of it.</summary>
    public static bool FullscreenAsked() =>
        IsKeyPressed(KeyboardKey.F11) || (AltHeld && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)));

    private static bool AltHeld => IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);

    internal static Key? ToEngine(KeyboardKey key) => key switch
    {
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.R => Key.R,
        KeyboardKey.F1 => Key.F1,
        KeyboardKey.N => Key.N,
        KeyboardKey.One => Key.Digit1,
        KeyboardKey.Two => Key.Digit2,
        KeyboardKey.M => Key.M,
        _ => null,
    };

    internal static KeyboardKey ToWindow(Key key) => key switch
    {
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Space => KeyboardKey.Space,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.R => KeyboardKey.R,
        Key.F1 => KeyboardKey.F1,
        Key.N => KeyboardKey.N,
        Key.Digit1 => KeyboardKey.One,
        Key.Digit2 => KeyboardKey.Two,
        Key.M => KeyboardKey.M,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No window key for it"),
    };
}
