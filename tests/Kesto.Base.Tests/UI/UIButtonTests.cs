/*
 * Checks how a UIButton turns pointer input into events, scale, sound and caption changes. Each
 * test builds buttons through Button, which feeds their events into the shared _events list, and
 * calls Start to move the clock on before any input. ButtonStage then presses, releases or taps,
 * the host driver advances frames of 1/60 s, and Events returns and empties what was raised. Frame
 * counts carry the meaning: six frames are the 0.1 s interval between accepted taps, twelve are
 * the full 0.2 s travel of the press animation.
 */
using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.UI;

public class UIButtonTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the engine, the stage and the
    /// event list start fresh every time and Dispose shuts the engine down after it.
    /// </summary>
    private readonly EngineHost _host = new();
    private readonly ButtonStage _stage;
    private readonly List<string> _events = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// stage is built on it.
    /// </summary>
    public UIButtonTests() => _stage = new ButtonStage(_host);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a button whose events all land in _events as "name kind", so one string shows both
    /// which button reacted and in what order. Tests with two buttons pass x values of -300 and 300
    /// to keep their hit areas apart.
    /// </summary>
    private UIButton Button(string name, float x = 0f)
    {
        var button = _stage.AddButton(name, new Vector2(x, 0f));
        button.OnTouch += b => _events.Add(b.Name + " touch");
        button.OnTouchDisabled += b => _events.Add(b.Name + " disabled");
        button.OnPointerDown += b => _events.Add(b.Name + " down");
        button.OnPointerUp += b => _events.Add(b.Name + " up");
        return button;
    }

    // Past the first tenth of a second of the run: the shared tap time starts at 0.
    private void Start() => _host.Driver.RunFrames(10);

    /// <summary>
    /// Reading also clears the list, so each call reports what happened since the one before.
    /// Calling it and dropping the result, as several tests do, discards the setup's events before
    /// the step under test.
    /// </summary>
    private string Events()
    {
        var text = string.Join(", ", _events);
        _events.Clear();
        return text;
    }

    [Fact]
    public void A_tap_raises_down_up_and_touch_in_that_order_with_the_button_as_argument()
    {
        var button = Button("A");
        UIButton? argument = null;
        // A second handler next to the recording one, since the recorded text holds the button's
        // name and could not prove that the very same instance was passed.
        button.OnTouch += b => argument = b;
        Start();

        _stage.Tap(button);

        Assert.Equal("A down, A up, A touch", Events());
        Assert.Same(button, argument);
        Assert.Equal(0, _stage.BackdropClicks);
    }

    // Frames are 1/60 s: three are 0.05 s, six exactly the interval.
    [Theory]
    [InlineData(3, "B down, B up")]
    [InlineData(5, "B down, B up")]
    [InlineData(6, "B down, B up, B touch")]
    public void A_second_button_tapped_sooner_than_the_interval_after_another_raises_nothing(int framesLater, string second)
    {
        var a = Button("A", -300f);
        var b = Button("B", 300f);
        Start();
        _stage.Tap(a);
        Events();

        // The tap itself takes one frame, hence the minus one: for 6, five frames pass here and
        // the sixth is the tap's own, 6/60 = 0.1 s after A's tap. For 5 the gap is about 0.083 s
        // and the touch is withheld, while down and up still come through.
        _host.Driver.RunFrames(framesLater - 1);
        _stage.Tap(b);

        Assert.Equal(second, Events());
    }

    // Ten steps of 0.01 s sum to a hair under the interval as floats; the tap still counts as one interval later.
    [Fact]
    public void At_a_hundred_frames_a_second_a_tap_exactly_one_interval_later_is_accepted()
    {
        var a = Button("A", -300f);
        var b = Button("B", 300f);
        Start();
        _stage.Tap(a);
        Events();

        // Nine frames pass first, then press and release are queued together so that the tenth
        // frame handles both, 10 x 0.01 s after A's tap. Tap is not used for B because the
        // driver's frames are 1/60 s long.
        for (var i = 0; i < 9; i++) _host.Runtime.RunFrame(0.01f);
        _host.Runtime.Pointers.Press(0, ButtonStage.CentreOf(b));
        _host.Runtime.Pointers.Release(0, ButtonStage.CentreOf(b));
        _host.Runtime.RunFrame(0.01f);

        Assert.Equal("B down, B up, B touch", Events());
    }

    [Fact]
    public void A_rejected_tap_does_not_move_the_interval_on_so_the_next_is_measured_from_the_last_accepted()
    {
        // B's first tap comes three frames after A's and is rejected. Had it restarted the
        // interval, the second would be only three frames old and rejected as well.
        var a = Button("A", -300f);
        var b = Button("B", 300f);
        Start();
        _stage.Tap(a);
        _host.Driver.RunFrames(2);
        _stage.Tap(b);
        _host.Driver.RunFrames(2);
        Events();

        // Six frames after A's accepted tap, three after B's rejected one.
        _stage.Tap(b);

        Assert.Equal("B down, B up, B touch", Events());
    }

    /// <summary>
    /// Five taps on consecutive frames are each accepted, though they lie far closer than the
    /// interval. The fifth still updates the time shared by the buttons, so the other button,
    /// tapped one frame later, raises down and up but no touch.
    /// </summary>
    [Fact]
    public void A_repeatable_button_takes_every_tap_and_still_holds_off_the_other_buttons()
    {
        var repeatable = Button("R", -300f);
        repeatable.IsRepeatable = true;
        var other = Button("O", 300f);
        Start();

        for (var i = 0; i < 5; i++) _stage.Tap(repeatable);
        // Counts in the list directly because Events would empty it; the call after it then does
        // the clearing.
        Assert.Equal(5, _events.Count(e => e == "R touch"));
        Events();

        _stage.Tap(other);
        Assert.Equal("O down, O up", Events());
    }

    [Fact]
    public void The_interval_runs_on_real_time_so_a_stopped_game_clock_does_not_hold_taps_off()
    {
        var a = Button("A", -300f);
        var b = Button("B", 300f);
        Start();
        // With the scale at zero, game time stands still, so the second tap could never be an
        // interval later on that clock. Five frames plus the tap's own make the six that real time
        // needs.
        _host.Runtime.Time.TimeScale = 0f;

        _stage.Tap(a);
        _host.Driver.RunFrames(5);
        _stage.Tap(b);

        Assert.Equal("A down, A up, A touch, B down, B up, B touch", Events());
    }

    /// <summary>
    /// Combines the two flags: the tap is reported through OnTouchDisabled in place of OnTouch,
    /// while press, release and animation work as on an enabled button. The backdrop gets no click
    /// because the button still catches the pointer.
    /// </summary>
    [Fact]
    public void A_disabled_button_that_still_takes_the_pointer_shrinks_while_held_and_reports_its_tap_as_disabled()
    {
        var button = Button("A");
        button.IsDisabledTouch = true;
        button.RaycastTargetWhenDisabledTouch = true;
        Start();

        _stage.Press(button);
        _host.Driver.RunFrames(12);
        Assert.Equal(0.9f, button.Transform.LocalScale.X);
        _stage.Release(button);
        _host.Driver.RunFrames(12);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal("A down, A up, A disabled", Events());
        Assert.Equal(0, _stage.BackdropClicks);
    }

    [Fact]
    public void A_disabled_button_that_does_not_take_the_pointer_lets_taps_through_and_shows_its_grey_overlay()
    {
        var button = Button("A");
        // The overlay and the mask are handed over switched off, so finding them on further down
        // proves that disabling the button did it.
        var (grayout, overlay, mask) = AddGrayout(button);
        button.IsDisabledTouch = true;
        Start();

        _stage.Tap(button);

        Assert.Equal("", Events());
        Assert.Equal(1, _stage.BackdropClicks);
        Assert.False(button.IsPress);
        Assert.True(grayout.IsGrayout);
        Assert.True(overlay.SceneObject.ActiveSelf);
        Assert.True(mask.Enabled);

        // No frame runs before the two checks that follow, so the overlay and the mask must go off
        // within the setter itself.
        button.IsDisabledTouch = false;
        Assert.False(overlay.SceneObject.ActiveSelf);
        Assert.False(mask.Enabled);
        _host.Driver.RunFrames(6);
        // The backdrop count stays at 1 from the earlier tap: once enabled, the button catches the
        // pointer again.
        _stage.Tap(button);
        Assert.Equal("A down, A up, A touch", Events());
        Assert.Equal(1, _stage.BackdropClicks);
    }

    // Its release is ignored once it lets the pointer through, so it must let go when it starts to: a hold-to-act
    // button would otherwise act on, and stay shrunk, until its next press. One that still takes the pointer stays held.
    [Theory]
    [InlineData(false, false, "A up", "")]
    [InlineData(true, true, "", "A up, A disabled")]
    public void A_held_button_that_is_disabled_lets_go_at_once_only_if_it_lets_the_pointer_through(
        bool raycastTargetWhenDisabled, bool heldAfterDisabling, string onDisabling, string onRelease)
    {
        // The flag is set before the press, and twelve frames bring the button fully down. Events
        // then drops "A down", so the later texts hold just what disabling and releasing cause.
        var button = Button("A");
        button.RaycastTargetWhenDisabledTouch = raycastTargetWhenDisabled;
        Start();
        _stage.Press(button);
        _host.Driver.RunFrames(12);
        Events();

        // Checked with no frame in between, so letting go has to happen inside the setter. In the
        // first case "A up" comes here and the release adds nothing; in the second the release
        // brings "A up, A disabled".
        button.IsDisabledTouch = true;
        Assert.Equal(heldAfterDisabling, button.IsPress);
        Assert.Equal(onDisabling, Events());
        _stage.Release(button);
        _host.Driver.RunFrames(12);

        Assert.False(button.IsPress);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(onRelease, Events());
    }

    // Input switched off (a disabled scope, a scene change) while a hold-to-act button is held must not leave it held.
    [Fact]
    public void A_held_button_lets_go_when_input_is_switched_off_and_a_later_release_taps_nothing()
    {
        var button = Button("A");
        Start();
        _stage.Press(button);
        _host.Driver.RunFrames(12);
        Events();

        var eventSystem = EventSystem.Current!;
        // The button must let go synchronously, as no frame runs before the checks. Fifteen frames
        // afterwards cover the twelve it needs to travel back to full size.
        eventSystem.Enabled = false;
        Assert.False(button.IsPress);
        Assert.Equal("A up", Events());
        _host.Driver.RunFrames(15);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        // Input is switched back on before the release is sent, so the silence comes from the
        // press having ended and not from input being off.
        eventSystem.Enabled = true;
        _stage.Release(button);
        Assert.Equal("", Events());
    }

    [Fact]
    public void A_disabled_state_set_before_the_button_starts_reaches_its_hit_area_when_it_starts()
    {
        var button = Button("A");
        button.IsDisabledTouch = true;
        // The hit area is still on after disabling because the button has not started yet; the
        // state is applied to it during Start.
        Assert.True(button.ButtonImage!.RaycastTarget);

        Start();

        Assert.False(button.ButtonImage.RaycastTarget);
        _stage.Tap(button);
        Assert.Equal("", Events());
    }

    /// <summary>
    /// Calls the trigger's handlers directly and so bypasses the raycast. It pins down that the
    /// button checks its hit area itself and does not rely on the event system to keep events away.
    /// </summary>
    [Fact]
    public void Events_that_reach_a_button_whose_hit_area_is_off_are_ignored()
    {
        var button = Button("A");
        Start();
        button.ButtonImage!.RaycastTarget = false;
        var trigger = button.GetComponent<OriginalEventTrigger>()!;
        var pointer = new PointerEventData();

        trigger.OnPointerDown(pointer);
        trigger.OnPointerUp(pointer);
        trigger.OnPointerClick(pointer);

        Assert.Equal("", Events());
        Assert.False(button.IsPress);
    }

    /// <summary>
    /// The button clears the trigger during its own setup and then adds its three entries, so early
    /// stays 0 and the count is 3, not 5. Code that wants its own trigger entries has to add them
    /// after the button has started.
    /// </summary>
    [Fact]
    public void Entries_put_on_the_trigger_before_the_button_starts_are_removed_when_it_sets_up()
    {
        var button = Button("A");
        var early = 0;
        button.GetComponent<OriginalEventTrigger>()!.AddPointerClick(_ => early++).AddPointerDown(_ => early++);
        Start();

        _stage.Tap(button);

        Assert.Equal(0, early);
        Assert.Equal(3, button.GetComponent<OriginalEventTrigger>()!.Triggers.Count);
        Assert.Equal("A down, A up, A touch", Events());
    }

    [Fact]
    public void A_button_without_a_trigger_logs_that_it_takes_no_taps()
    {
        // Built by hand, since buttons from the stage come with a trigger. The canvas searched for
        // is the one the stage has already put in the scene.
        var sceneObject = ButtonStage.Rect("Bare", SceneObject.FindObjectOfType<Canvas>()!.Transform, Vector2.Zero, new Vector2(100f, 100f)).SceneObject;
        sceneObject.AddComponent<Image>();
        sceneObject.AddComponent<UIButton>();

        // The message is expected once the button starts, not when the component is added.
        Start();

        Assert.Contains("UIButton on 'Bare' has no OriginalEventTrigger on its object; it takes no taps", _host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Holding_scales_the_button_along_a_quintic_ease_out_to_the_press_scale_and_releasing_brings_it_back()
    {
        var button = Button("A");
        Start();

        _stage.Press(button);
        _host.Driver.RunFrames(6);
        Assert.True(button.IsPress);
        // Six of twelve frames is half the travel: the ease gives 1 - 0.5^5 = 0.96875, and 1 - 0.1
        // x 0.96875 = 0.903125. A linear ease would stand at 0.95.
        AssertUniformScale(0.903125f, button.Transform.LocalScale, tolerance: 1e-6f);
        _host.Driver.RunFrames(6);
        Assert.Equal(new Vector3(0.9f), button.Transform.LocalScale);
        // Holding on past the end of the travel must not overshoot; the scale stays exactly at the
        // press scale.
        _host.Driver.RunFrames(30);
        Assert.Equal(new Vector3(0.9f), button.Transform.LocalScale);

        // Release runs the same progress backwards instead of starting a new ease from 0.9, which
        // would already be at 0.996875 after six frames.
        _stage.Release(button);
        _host.Driver.RunFrames(6);
        // Half way back is on the same curve as half way in.
        AssertUniformScale(0.903125f, button.Transform.LocalScale, tolerance: 1e-6f);
        _host.Driver.RunFrames(6);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.False(button.IsPress);
    }

    // The time the press animation was paused counts as released, never as pressed: a press straight after the
    // button comes back travels from rest at the usual speed.
    [Fact]
    public void A_button_hidden_while_held_and_pressed_as_soon_as_it_is_back_travels_from_rest_at_the_usual_speed()
    {
        var button = Button("A");
        Start();
        _stage.Press(button);
        _host.Driver.RunFrames(12);
        button.SceneObject.SetActive(false);
        _stage.Release(button);
        // If these 60 frames counted as held, the button would come back fully pressed and read
        // 0.9 below. The tolerance of 1e-6 is far smaller than the 0.003125 between that and the
        // expected value.
        _host.Driver.RunFrames(60);

        button.SceneObject.SetActive(true);
        _stage.Press(button);
        _host.Driver.RunFrames(6);
        AssertUniformScale(0.903125f, button.Transform.LocalScale, tolerance: 1e-6f);
    }

    [Fact]
    public void The_press_animation_keeps_running_while_the_game_clock_is_stopped()
    {
        var button = Button("A");
        Start();
        // Frames still run but game time does not advance, so an animation fed by scaled time
        // would stay at 1.
        _host.Runtime.Time.TimeScale = 0f;

        _stage.Press(button);
        _host.Driver.RunFrames(12);

        Assert.Equal(new Vector3(0.9f), button.Transform.LocalScale);
    }

    [Fact]
    public void A_button_at_rest_does_not_write_its_scale()
    {
        var button = Button("A");
        Start();
        _stage.Tap(button);
        // Twenty frames outlast the twelve of the full travel, so the animation has come to rest
        // before the scale is overwritten from outside.
        _host.Driver.RunFrames(20);

        // Anything else may own the scale of a button at rest; the press animation leaves it alone.
        button.Transform.LocalScale = new Vector3(2f);
        _host.Driver.RunFrames(5);

        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);
    }

    [Fact]
    public void A_custom_press_scale_is_reached_after_the_full_travel()
    {
        var button = Button("A");
        // The travel time does not depend on the depth: 0.5 is reached in the same twelve frames
        // as the default 0.9.
        button.Scale!.PressScale = 0.5f;
        Start();

        _stage.Press(button);
        _host.Driver.RunFrames(12);

        Assert.Equal(new Vector3(0.5f), button.Transform.LocalScale);
    }

    [Fact]
    public void A_button_hidden_while_held_lets_go_so_a_hold_never_sticks()
    {
        var button = Button("A");
        Start();
        _stage.Press(button);
        _host.Driver.RunFrames(12);
        Events();

        // Hiding the button raises "A up" itself. The release that follows reaches a hidden button
        // and must not add a second one, which is why exactly one is expected at the end.
        button.SceneObject.SetActive(false);
        _stage.Release(button);
        _host.Driver.RunFrames(1);
        button.SceneObject.SetActive(true);
        _host.Driver.RunFrames(12);

        Assert.False(button.IsPress);
        Assert.Equal("A up", Events());
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void The_sound_type_reads_the_sound_component_and_is_none_without_one()
    {
        var silent = Button("Silent");
        // Without a sound component the setter has nowhere to store the type, so it is dropped
        // without an error and the getter answers None.
        silent.ButtonSoundType = ButtonSoundType.Tap;
        Assert.Equal(ButtonSoundType.None, silent.ButtonSoundType);

        var loud = Button("Loud", 300f);
        loud.Sound = loud.SceneObject.AddComponent<UIButtonSound>();
        loud.Sound.SoundType = ButtonSoundType.Positive;
        Assert.Equal(ButtonSoundType.Positive, loud.ButtonSoundType);

        loud.ButtonSoundType = ButtonSoundType.Back;
        Assert.Equal(ButtonSoundType.Back, loud.ButtonSoundType);
        // SoundType and Sound differ here: after None is set, Sound reads Positive and does not
        // keep Back, the type set just before.
        loud.ButtonSoundType = ButtonSoundType.None;
        Assert.Equal(ButtonSoundType.Positive, loud.Sound.Sound);
    }

    /// <summary>
    /// Stands in for real playback. It records Sound, the type that playback would use, rather than
    /// the SoundType that was assigned.
    /// </summary>
    public sealed class RecordedSound : UIButtonSound
    {
        public readonly List<ButtonSoundType> Played = new();

        public override void PlaySE() => Played.Add(Sound);
    }

    [Fact]
    public void Every_tap_plays_the_sound_even_one_the_interval_rejects()
    {
        var a = Button("A", -300f);
        var b = Button("B", 300f);
        var sound = b.SceneObject.AddComponent<RecordedSound>();
        sound.SoundType = ButtonSoundType.Negative;
        b.Sound = sound;
        Start();

        // A has no sound component, so the single recorded entry belongs to B, whose tap comes one
        // frame after A's and raises no touch.
        _stage.Tap(a);
        _stage.Tap(b);

        Assert.Equal("A down, A up, A touch, B down, B up", Events());
        Assert.Equal(new[] { ButtonSoundType.Negative }, sound.Played);
    }

    /// <summary>
    /// The last row casts a number outside the named values: an unknown type yields no sound, just
    /// as None does, and does not throw.
    /// </summary>
    [Theory]
    [InlineData(ButtonSoundType.Tap, "Tap")]
    [InlineData(ButtonSoundType.Negative, "Negative")]
    [InlineData(ButtonSoundType.Positive, "Positive")]
    [InlineData(ButtonSoundType.Back, "Back")]
    [InlineData(ButtonSoundType.None, null)]
    [InlineData((ButtonSoundType)9, null)]
    public void Each_sound_type_names_its_interface_sound(ButtonSoundType type, string? baseSound)
    {
        Assert.Equal(baseSound, UIButtonSound.GetBaseSound(type)?.Name);
    }

    [Fact]
    public void Caption_colour_and_sprite_go_to_the_title_and_face_and_are_ignored_without_them()
    {
        var bare = Button("Bare");
        // With neither a face image nor a title, each setter below must do nothing rather than
        // throw, and the getters must still answer.
        bare.ButtonImage = null;
        bare.Text = "ignored";
        bare.TextColor = new Color(1f, 0f, 0f);
        bare.Sprite = Sprite.FromTexture(new Texture2D(2, 2));
        Assert.Equal("", bare.Text);
        Assert.Null(bare.Sprite);

        var full = Button("Full", 300f);
        full.Title = full.SceneObject.AddComponent<Label>();
        full.Text = "Fight";
        full.TextColor = new Color(0f, 1f, 0f);
        var sprite = Sprite.FromTexture(new Texture2D(2, 2));
        full.Sprite = sprite;
        Assert.Equal("Fight", full.Title.Text);
        Assert.Equal(new Color(0f, 1f, 0f), full.TextColor);
        Assert.Same(sprite, full.ButtonImage!.Sprite);
    }

    /// <summary>
    /// Uses the stage directly instead of Button, whose handlers build strings and grow a list and
    /// would show up in the measurement.
    /// </summary>
    [Fact]
    public void Holding_and_releasing_a_button_allocates_nothing_frame_after_frame()
    {
        var button = _stage.AddButton("A", Vector2.Zero);
        var touches = 0;
        button.OnTouch += _ => touches++;
        Start();
        // One complete tap before measuring lets one-time work, such as compiling the methods,
        // happen outside the counted span. It is also why six touches are expected after five
        // rounds.
        _stage.Tap(button);
        _host.Driver.RunFrames(20);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 5; round++)
        {
            _stage.Press(button);
            // Fifteen frames are more than the twelve of the travel, so each round covers the
            // moving and the resting phase in both directions, and leaves taps further apart than
            // the interval.
            _host.Driver.RunFrames(15);
            _stage.Release(button);
            _host.Driver.RunFrames(15);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(6, touches);
    }

    /// <summary>
    /// The tolerance applies to X alone. Y and Z must equal X exactly, because a uniform scale
    /// writes one number to all three axes.
    /// </summary>
    private static void AssertUniformScale(float expected, Vector3 scale, float tolerance)
    {
        Assert.InRange(scale.X, expected - tolerance, expected + tolerance);
        Assert.Equal(scale.X, scale.Y);
        Assert.Equal(scale.X, scale.Z);
    }

    /// <summary>
    /// Attaches the grey-out parts and leaves overlay and mask off, the state of an enabled button.
    /// The overlay takes no raycasts, so it cannot catch a tap meant to pass through the disabled
    /// button beneath it.
    /// </summary>
    private static (UIButtonGrayout Grayout, Image Overlay, Mask Mask) AddGrayout(UIButton button)
    {
        var grayout = button.SceneObject.AddComponent<UIButtonGrayout>();
        var mask = button.SceneObject.AddComponent<Mask>();
        mask.Enabled = false;
        var overlayRect = ButtonStage.Rect("Overlay", button.Transform, Vector2.Zero, new Vector2(200f, 100f));
        var overlay = overlayRect.SceneObject.AddComponent<Image>();
        overlay.RaycastTarget = false;
        overlay.SceneObject.SetActive(false);
        grayout.GrayoutOverlay = overlay;
        button.Grayout = grayout;
        return (grayout, overlay, mask);
    }
}
