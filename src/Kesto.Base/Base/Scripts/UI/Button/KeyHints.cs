namespace Kesto.Base.UI;

/// <summary>
/// Whether the buttons show the captions of their keys, one switch for the whole run; every
/// <see cref="UIButtonKeyHint"/> follows it as it changes.
/// </summary>
public static class KeyHints
{
    private static readonly RuntimeBound<bool> _shown = new();

    public static event Action? Changed;

    public static bool Shown
    {
        get => _shown.Value;
        set
        {
            if (_shown.Value == value) return;
            _shown.Value = value;
            Changed?.Invoke();
        }
    }
}
