/*
 * Checks how a text field gains focus, takes typed text and ends an edit, seen through its events
 * and its two labels. The constructor builds the whole scene, and the helpers feed taps,
 * characters and keys to the host's input, each followed by one frame so that the field handles
 * them before the asserts. The event list is compared as a whole, so an extra, missing or
 * misplaced event fails a test.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.UI;
using static Scrawlkin.Engine.Tests.UI.UITree;

namespace Scrawlkin.Engine.Tests.UI;

/// <summary>A text field on a canvas beside a plain image, tapped and typed into through the engine's input.</summary>
public sealed class InputFieldTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly InputField _field;
    private readonly Label _text;
    private readonly Label _placeholder;
    private readonly Image _elsewhere;
    /// <summary>
    /// Value changes and edit ends share one list, so their relative order is checked too.
    /// </summary>
    private readonly List<string> _events = new();

    public InputFieldTests()
    {
        _host.Runtime.Screen.Resize(1080, 1920);
        new SceneObject("Event System").AddComponent<EventSystem>();
        var canvas = Canvas();
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        var background = Image(canvas, "Field", 0f, 300f, 600f, 100f);
        _text = Box(background, "Text", 0f, 0f, 580f, 90f).SceneObject.AddComponent<Label>();
        _placeholder = Box(background, "Placeholder", 0f, 0f, 580f, 90f).SceneObject.AddComponent<Label>();
        _placeholder.Text = "Your name";
        // Both labels lie over the background, so they must not catch the tap meant for the
        // field's own image.
        _text.RaycastTarget = _placeholder.RaycastTarget = false;
        _field = background.SceneObject.AddComponent<InputField>();
        _field.TextComponent = _text;
        _field.Placeholder = _placeholder;
        _field.OnValueChanged += text => _events.Add($"changed {text}");
        _field.OnEndEdit += text => _events.Add($"ended {text}");
        _elsewhere = Image(canvas, "Elsewhere", 0f, -300f, 600f, 100f);
        _host.Driver.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Press and release reach the input before the frame runs, so one frame has to make a full tap
    /// of them.
    /// </summary>
    private void Tap(Component target)
    {
        var at = ScreenBounds(target).Center;
        _host.Runtime.Pointers.Press(0, at);
        _host.Runtime.Pointers.Release(0, at);
        _host.Driver.RunFrames(1);
    }

    private void Type(string text)
    {
        _host.Runtime.TextInput.Type(text);
        _host.Driver.RunFrames(1);
    }

    private void Press(Key key)
    {
        _host.Runtime.Keyboard.Press(key);
        _host.Runtime.Keyboard.Release(key);
        _host.Driver.RunFrames(1);
    }

    [Fact]
    public void Typing_reaches_the_field_only_once_it_is_tapped_and_backspace_and_enter_edit_and_end()
    {
        Type("lost");
        Assert.Equal("", _field.Text);
        Assert.True(_placeholder.Enabled);

        Tap(_field);
        Assert.True(_field.IsFocused);
        Assert.False(_placeholder.Enabled);
        Type("Ink");
        // The newline neither enters the text nor ends the edit: the next backspace still removes
        // the "y" from "Inky". Only the Enter key ends it.
        Type("y\n");
        Press(Key.Backspace);
        Press(Key.Enter);
        Type("after");

        Assert.Equal("Ink", _field.Text);
        Assert.Equal("Ink", _text.Text);
        Assert.False(_field.IsFocused);
        Assert.Equal(["changed Ink", "changed Inky", "changed Ink", "ended Ink"], _events);
    }

    [Fact]
    public void While_editing_the_text_shows_a_caret_and_a_tap_elsewhere_ends_the_edit_once()
    {
        Tap(_field);
        Type("ab");
        Assert.Equal("ab|", _text.Text);
        // A second tap on the focused field must keep the edit open, so no end event is expected
        // for it.
        Tap(_field);
        Assert.True(_field.IsFocused);

        Tap(_elsewhere);
        Tap(_elsewhere);

        Assert.False(_field.IsFocused);
        Assert.Equal("ab", _text.Text);
        Assert.Null(EventSystem.Current!.SelectedObject);
        Assert.Equal(["changed ab", "ended ab"], _events);
    }

    [Fact]
    public void Erasing_an_empty_field_changes_nothing_and_a_character_outside_the_basic_plane_goes_whole()
    {
        Tap(_field);
        Press(Key.Backspace);
        // U+1F58D takes two UTF-16 chars in a C# string. One backspace has to remove both, or half
        // a surrogate pair would stay behind the "a".
        Type("a\U0001F58D");
        Press(Key.Backspace);

        Assert.Equal("a", _field.Text);
        Assert.Equal(["changed a\U0001F58D", "changed a"], _events);
    }

    [Fact]
    public void Switching_the_field_off_ends_its_edit_and_an_empty_field_shows_its_placeholder_again()
    {
        Tap(_field);
        Assert.False(_placeholder.Enabled);

        // No frame runs between the two calls or before the asserts, so switching off must end the
        // edit and clear the selection at once.
        _field.SceneObject.SetActive(false);
        _field.SceneObject.SetActive(true);

        Assert.Equal(["ended "], _events);
        Assert.True(_placeholder.Enabled);
        Assert.Null(EventSystem.Current!.SelectedObject);
    }
}
