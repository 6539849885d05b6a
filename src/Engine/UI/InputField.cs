using System.Text;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;

namespace Scrawlkin.Engine.UI;

/// <summary>
/// A one-line text field. A tap on it starts the edit: it takes the event system's selection and, each frame,
/// the characters typed (<see cref="TextInput"/>); backspace deletes the last character. Enter, a tap anywhere
/// else or switching the field off ends the edit. While editing, the text shows a caret; an empty field that is
/// not being edited shows its placeholder instead.
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler, IDeselectHandler
{
    private const char Caret = '|';

    [EditorField] private string _text = "";
    /// <summary>Shows the text.</summary>
    [EditorField] public Label? TextComponent;
    /// <summary>Shown while the field is empty and not being edited.</summary>
    [EditorField] public Label? Placeholder;

    private readonly StringBuilder _editing = new();

    /// <summary>Raised with the new text whenever the text changes, by typing or by code.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>Raised with the text when an edit ends.</summary>
    public event Action<string>? OnEndEdit;

    public string Text
    {
        get => _text;
        set => SetText(value ?? "");
    }

    public bool IsFocused { get; private set; }

    public void OnPointerClick(PointerEventData eventData) => Focus();

    public void OnDeselect() => EndEdit();

    /// <summary>Starts an edit, as a tap on the field does.</summary>
    public void Focus()
    {
        if (IsFocused) return;
        IsFocused = true;
        EventSystem.Current?.SetSelectedObject(SceneObject);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => EndEdit();

    protected override void Update()
    {
        if (!IsFocused) return;
        var runtime = EngineRuntime.Require();
        var typed = runtime.TextInput.TypedThisFrame;
        var erase = runtime.Keyboard.WasPressedThisFrame(Key.Backspace);
        if (typed.Count > 0 || erase)
        {
            _editing.Clear().Append(_text);
            for (var i = 0; i < typed.Count; i++)
                if (!char.IsControl(typed[i])) _editing.Append(typed[i]);
            if (erase) EraseLast(_editing);
            SetText(_editing.ToString());
        }
        if (runtime.Keyboard.WasPressedThisFrame(Key.Enter)) EndEdit();
    }

    private void SetText(string text)
    {
        if (text == _text) return;
        _text = text;
        Refresh();
        OnValueChanged?.Invoke(_text);
    }

    private void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        // Hands back the selection; the deselect it sends finds the edit already ended.
        if (EventSystem.Current is { } eventSystem && eventSystem.SelectedObject == SceneObject) eventSystem.SetSelectedObject(null);
        Refresh();
        OnEndEdit?.Invoke(_text);
    }

    private void Refresh()
    {
        if (TextComponent is not null) TextComponent.Text = IsFocused ? _text + Caret : _text;
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0 && !IsFocused;
    }

    // A character outside the basic plane is two chars; erasing half of it would leave a broken text.
    private static void EraseLast(StringBuilder text)
    {
        if (text.Length == 0) return;
        var count = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
        text.Length -= count;
    }
}
