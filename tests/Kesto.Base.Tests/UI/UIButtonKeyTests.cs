/*
 * Tests the component that lets keyboard keys press a UI button under the same conditions as a
 * finger. Button adds a button to the stage, logs its four events by name and attaches the key
 * component. Tests then call Start to get past the tap interval and the arming time, press or
 * release keys, and run frames so the input is processed. Events returns the log as one string and
 * empties it, so each assertion covers only what happened since the last one.
 */
using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.UI;

public class UIButtonKeyTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly ButtonStage _stage;
    private readonly List<string> _events = new();

    public UIButtonKeyTests() => _stage = new ButtonStage(_host);

    public void Dispose() => _host.Dispose();

    private KeyboardInput Keyboard => _host.Runtime.Keyboard;

    /// <summary>
    /// With no keys given, the button answers only to a finger, as in the shared-interval test. The
    /// component is added before its button and keys are assigned, so it must not be stepped in
    /// between.
    /// </summary>
    private UIButton Button(string name, float x, params Key[] keys)
    {
        var button = _stage.AddButton(name, new Vector2(x, 0f));
        button.OnTouch += b => _events.Add(b.Name + " touch");
        button.OnTouchDisabled += b => _events.Add(b.Name + " disabled");
        button.OnPointerDown += b => _events.Add(b.Name + " down");
        button.OnPointerUp += b => _events.Add(b.Name + " up");
        var key = button.SceneObject.AddComponent<UIButtonKey>();
        key._button = button;
        key._keys = keys;
        return button;
    }

    // Past the shared tap interval, which starts at 0, and the keys' arming after the buttons were shown.
    private void Start() => _host.Driver.RunFrames(30);

    /// <summary>
    /// Reading also clears, so calling it twice in a row gives an empty string the second time.
    /// Some tests call it just to discard earlier events.
    /// </summary>
    private string Events()
    {
        var text = string.Join(", ", _events);
        _events.Clear();
        return text;
    }

    /// <summary>
    /// Press and release both happen before the single frame runs, so the component sees the whole
    /// tap in one frame and must not miss it.
    /// </summary>
    private void TapKey(Key key)
    {
        Keyboard.Press(key);
        Keyboard.Release(key);
        _host.Driver.RunFrames(1);
    }

    [Fact]
    public void A_key_held_then_let_go_presses_the_button_as_a_finger_does_shrinking_it_while_held()
    {
        var button = Button("A", 0f, Key.Enter);
        Start();

        Keyboard.Press(Key.Enter);
        // Twelve frames, or 0.2 s, give the shrink to 0.9 time to finish; the same wait after
        // release lets the button grow back.
        _host.Driver.RunFrames(12);
        Assert.Equal("A down", Events());
        Assert.True(button.IsPress);
        Assert.Equal(0.9f, button.Transform.LocalScale.X);

        Keyboard.Release(Key.Enter);
        _host.Driver.RunFrames(12);
        Assert.Equal("A up, A touch", Events());
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // Nothing may fall through to the backdrop behind the button when it is pressed by key.
        Assert.Equal(0, _stage.BackdropClicks);
    }

    [Fact]
    public void A_tap_of_any_of_its_keys_within_one_frame_is_a_whole_tap_and_other_keys_do_nothing()
    {
        Button("A", 0f, Key.Backspace, Key.R);
        Start();

        TapKey(Key.Backspace);
        _host.Driver.RunFrames(6);
        TapKey(Key.R);
        _host.Driver.RunFrames(6);
        // Enter is not among this button's keys, so the expected log holds two taps, not three.
        TapKey(Key.Enter);

        Assert.Equal("A down, A up, A touch, A down, A up, A touch", Events());
    }

    [Theory]
    // Frames are 1/60 s: three are 0.05 s, six exactly the shared interval.
    [InlineData(3, "B down, B up")]
    [InlineData(6, "B down, B up, B touch")]
    public void A_key_tap_is_held_off_by_the_shared_interval_after_a_finger_tap_of_another_button(int framesLater, string second)
    {
        var a = Button("A", -300f);
        Button("B", 300f, Key.Space);
        Start();
        _stage.Tap(a);
        Events();

        // TapKey runs the last frame itself. For 3 that is 2 + 1 frames, 0.05 s, too early for a
        // touch; for 6 it is 5 + 1, 0.1 s, which just counts. Down and up are heard in both cases.
        _host.Driver.RunFrames(framesLater - 1);
        TapKey(Key.Space);

        Assert.Equal(second, Events());
    }

    public enum Obstacle
    {
        None,
        Hidden,
        Disabled,
        DisabledButTakingThePointer,
        CoveredByAScreenAbove,
        UnderAScreenThatLetsThePointerThrough,
    }

    [Theory]
    [InlineData(Obstacle.None, "A down, A up, A touch")]
    [InlineData(Obstacle.Hidden, "")]
    [InlineData(Obstacle.Disabled, "")]
    [InlineData(Obstacle.DisabledButTakingThePointer, "")]
    [InlineData(Obstacle.CoveredByAScreenAbove, "")]
    [InlineData(Obstacle.UnderAScreenThatLetsThePointerThrough, "A down, A up, A touch")]
    public void A_key_presses_only_a_button_a_finger_could_tap_now(Obstacle obstacle, string expected)
    {
        var button = Button("A", 0f, Key.Enter);
        // None has no case, as it leaves the button free. The obstacle is set up before Start, so
        // it is in place during the whole arming wait and not just at the tap.
        switch (obstacle)
        {
            case Obstacle.Hidden:
                button.SceneObject.SetActive(false);
                break;
            case Obstacle.Disabled:
                button.IsDisabledTouch = true;
                break;
            case Obstacle.DisabledButTakingThePointer:
                button.IsDisabledTouch = true;
                // The button still catches the pointer here but stays disabled. Not even a
                // "disabled" event is expected from a key.
                button.RaycastTargetWhenDisabledTouch = true;
                break;
            case Obstacle.CoveredByAScreenAbove:
                AddScreenAbove(takesThePointer: true);
                break;
            case Obstacle.UnderAScreenThatLetsThePointerThrough:
                AddScreenAbove(takesThePointer: false);
                break;
        }
        Start();

        TapKey(Key.Enter);

        Assert.Equal(expected, Events());
    }

    [Fact]
    public void A_button_hidden_while_its_key_is_held_lets_go_and_is_not_pressed_again_when_it_returns()
    {
        var button = Button("A", 0f, Key.Left);
        Start();
        Keyboard.Press(Key.Left);
        _host.Driver.RunFrames(2);
        Assert.Equal("A down", Events());

        // Hiding has to release the press, which gives the single "A up". The key is still down
        // when the button returns, and that must not count as a new press.
        button.SceneObject.SetActive(false);
        _host.Driver.RunFrames(2);
        button.SceneObject.SetActive(true);
        _host.Driver.RunFrames(2);
        Keyboard.Release(Key.Left);
        _host.Driver.RunFrames(2);

        Assert.Equal("A up", Events());
        Assert.False(button.IsPress);
    }

    [Fact]
    public void A_key_pressed_as_its_button_comes_up_is_taken_only_once_the_button_has_been_shown_a_moment_unless_it_repeats()
    {
        var button = Button("Stop", 0f, Key.Space);
        button.SceneObject.SetActive(false);
        Start();

        button.SceneObject.SetActive(true);
        _host.Driver.RunFrames(3);
        TapKey(Key.Space);
        _host.Driver.RunFrames(6);
        // The tap came about four frames after the button was shown, within the arming time, and
        // it is dropped, not kept for later.
        Assert.Equal("", Events());

        // The cast rounds the frame count down, but ten frames have already passed since the
        // button was shown, so the arming time is surely over.
        _host.Driver.RunFrames((int)(UIButtonKey.ArmSeconds * 60f));
        TapKey(Key.Space);
        _host.Driver.RunFrames(6);
        Assert.Equal("Stop down, Stop up, Stop touch", Events());

        var strike = Button("Strike", 200f, Key.Enter);
        // A repeatable button skips the arming wait: its key is taken just one frame after it was
        // made.
        strike.IsRepeatable = true;
        _host.Driver.RunFrames(1);
        TapKey(Key.Enter);
        Assert.Equal("Strike down, Strike up, Strike touch", Events());
    }

    [Fact]
    public void A_button_covered_while_its_key_is_held_hears_its_release_but_no_tap()
    {
        Button("A", 0f, Key.Space);
        Start();
        Keyboard.Press(Key.Space);
        _host.Driver.RunFrames(2);

        // The cover appears in mid-press. The button must still hear the release so that it does
        // not stay pressed, but a finger could no longer tap it, so no touch follows.
        AddScreenAbove(takesThePointer: true);
        _host.Driver.RunFrames(2);
        Keyboard.Release(Key.Space);
        _host.Driver.RunFrames(2);

        Assert.Equal("A down, A up", Events());
    }

    /// <summary>A full-screen image on a canvas sorted above the buttons' canvas, as a dialog or an advert would be.</summary>
    private static void AddScreenAbove(bool takesThePointer)
    {
        var canvasObject = new SceneObject("Above", null, new RectTransform());
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingLayerId = SortingLayer.OverlayId;
        canvasObject.AddComponent<GraphicRaycaster>();
        var cover = RectTransform.CreateStretched("Cover", canvasObject.Transform).SceneObject.AddComponent<Image>();
        // This flag alone decides whether the cover blocks the buttons; the image fills the screen
        // either way.
        cover.RaycastTarget = takesThePointer;
    }
}
