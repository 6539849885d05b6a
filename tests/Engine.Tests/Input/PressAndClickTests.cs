/*
 * Checks how presses, releases and clicks pair up on two buttons with a gap between them. Button
 * covers x from 0 to 100 and Other from 200 to 300, so x = 150 is over nothing. Each rig call
 * delivers one pointer change in its own frame, and the tests compare the labels the buttons'
 * handlers recorded. The object that took the press also gets the up, wherever the pointer is by
 * then, while a click also needs the release to be over that object.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Tests.Input;

public class PressAndClickTests : IDisposable
{
    private readonly PointerRig _rig = new();
    private readonly SceneObject _button;
    private readonly SceneObject _other;

    public PressAndClickTests()
    {
        _button = _rig.Target("Button", new Rect(0, 0, 100, 100));
        _button.AddComponent<AllPointerEvents>();
        _other = _rig.Target("Other", new Rect(200, 0, 100, 100));
        _other.AddComponent<AllPointerEvents>();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The three releases are over Button itself, over Other, and in the gap. Other gets no event
    /// in the second case, because it was not the object pressed.
    /// </summary>
    [Theory]
    [InlineData(60f, "Button.Down(0)", "Button.Up(0)", "Button.Click(0)")]
    [InlineData(250f, "Button.Down(0)", "Button.Up(0)")]
    [InlineData(150f, "Button.Down(0)", "Button.Up(0)")]
    public void The_press_target_always_gets_the_up_and_a_click_only_when_released_over_it(float releaseX, params string[] expected)
    {
        _rig.Press(50, 50);
        _rig.Release(releaseX, 50);

        Assert.Equal(expected, _rig.Labels);
    }

    [Fact]
    public void A_drag_away_and_back_still_clicks_and_ends_the_drag_after_the_click()
    {
        _rig.Press(50, 50);
        // Travels 200 pixels and passes over Other, which begins a drag on Button. Only the
        // position at release decides the click, so coming back to x = 60 is enough.
        _rig.Move(250, 50);
        _rig.Move(60, 50);
        _rig.Release(60, 50);

        Assert.Equal(
            ["Button.Down(0)", "Button.BeginDrag(0)", "Button.Drag(0)", "Button.Drag(0)", "Button.Up(0)", "Button.Click(0)", "Button.EndDrag(0)"],
            _rig.Labels);
    }

    [Fact]
    public void Pressing_nothing_sends_nothing_and_a_release_over_a_button_does_not_click_it()
    {
        _rig.Press(150, 50);
        // Moves 100 pixels onto Button, yet no drag begins: the press found no handler, and a
        // gesture does not pick up a target later.
        _rig.Move(50, 50);
        _rig.Release(50, 50);

        Assert.Empty(_rig.Events);
    }

    /// <summary>
    /// Reuses pointer 0 for all four taps. State left over from an earlier tap would show up as a
    /// missing or extra Up, or as one sent to Button during the tap on Other.
    /// </summary>
    [Fact]
    public void Every_press_pairs_with_its_own_up_across_repeated_taps()
    {
        for (var i = 0; i < 3; i++)
        {
            _rig.Press(50, 50);
            _rig.Release(50, 50);
        }
        _rig.Press(250, 50);
        _rig.Release(250, 50);

        Assert.Equal(
            [
                "Button.Down(0)", "Button.Up(0)", "Button.Click(0)",
                "Button.Down(0)", "Button.Up(0)", "Button.Click(0)",
                "Button.Down(0)", "Button.Up(0)", "Button.Click(0)",
                "Other.Down(0)", "Other.Up(0)", "Other.Click(0)",
            ],
            _rig.Labels);
    }

    [Fact]
    public void Events_carry_pointer_position_delta_press_position_and_current_hit()
    {
        _rig.Press(40, 50, pointer: 3);
        _rig.Move(70, 60, pointer: 3);
        // The delta of the up event is the step from the last move: (75 - 70, 62 - 60) = (5, 2).
        _rig.Release(75, 62, pointer: 3);

        var down = _rig.Events[0];
        Assert.Equal(("Down", 3, new Vector2(40, 50), new Vector2(40, 50)), (down.Kind, down.PointerId, down.Position, down.PressPosition));
        Assert.Same(_button, down.CurrentHit);
        // Picked by kind and not by index, because the move of about 32 pixels also records drag
        // events between the down and the up.
        var up = _rig.Events.Single(e => e.Kind == "Up");
        Assert.Equal((new Vector2(75, 62), new Vector2(5, 2), new Vector2(40, 50)), (up.Position, up.Delta, up.PressPosition));
        // The distance is 0 because Target adds its hit without giving one.
        Assert.Equal(ScriptedRaycaster.WorldAt(new Vector2(75, 62), 0f), up.CurrentWorldPosition);
    }

    [Fact]
    public void A_press_that_was_never_released_is_released_before_the_next_press()
    {
        _rig.Press(50, 50);
        // Second press of the same pointer with no release between. Button gets its Up before
        // Other's Down, but no Click, since the pointer has moved off it.
        _rig.Press(250, 50);
        _rig.Release(250, 50);

        Assert.Equal(["Button.Down(0)", "Button.Up(0)", "Other.Down(0)", "Other.Up(0)", "Other.Click(0)"], _rig.Labels);
    }
}
