/*
 * Puts an SDK overlay screen over a game canvas and taps through the pointer input to see which
 * side gets each press: the click count of the SDK button or the press count of the game button.
 * xUnit makes a new instance for each test case, so the constructor builds both canvases afresh
 * and Dispose ends that engine. Tests call Show themselves, then Tap, which runs the frames that
 * deliver the press and release.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.Overlay;

namespace Scrawlkin.Sdk.Tests.Overlay;

/// <summary>An SDK screen over a game canvas whose full-screen button records every tap it gets.</summary>
public class OverlayScreenTests : IDisposable
{
    /// <summary>
    /// Created by the field initialiser, so the engine exists before the constructor body makes its
    /// first scene object.
    /// </summary>
    private readonly EngineHost _host = new();
    private readonly TapCounter _gameButton;
    private readonly OverlayScreen _screen;
    private readonly OverlayButton _button;
    private int _clicks;

    public OverlayScreenTests()
    {
        var eventSystem = new SceneObject("EventSystem");
        // Kept because the scene-load test still taps afterwards; without a living event system no
        // press would be delivered.
        eventSystem.KeepAcrossSceneLoads();
        eventSystem.AddComponent<EventSystem>();
        var gameCanvas = new SceneObject("GameCanvas", null, new RectTransform()).AddComponent<Canvas>();
        gameCanvas.SortingLayerId = SortingLayer.OverlayId;
        gameCanvas.SortingOrder = 97;
        // The raycaster and the Image below make the game button hittable, so a count of zero
        // means the SDK screen stopped the press.
        gameCanvas.SceneObject.AddComponent<GraphicRaycaster>();
        var gameButton = new SceneObject("GameButton", gameCanvas.Transform, new RectTransform { SizeDelta = new Vector2(1080f, 1920f) });
        gameButton.AddComponent<Image>();
        _gameButton = gameButton.AddComponent<TapCounter>();

        _screen = OverlayScreen.Create("Screen", SdkOverlayOrder.ReviewCard);
        // The card reaches 300 units above and below its centre. The title covers 150 to 250 and
        // the button -210 to -90, so the card's centre is free of both, which the "on the card"
        // case needs.
        var card = OverlayWidgets.Card(_screen.Content, Vector2.Zero, new Vector2(800f, 600f));
        OverlayWidgets.Text(card.RectTransform!, "Title", new Vector2(0f, 200f), new Vector2(700f, 100f), 50, bold: true);
        _button = OverlayWidgets.Button(card.RectTransform!, "Press", new Vector2(0f, -150f), new Vector2(400f, 120f), () => _clicks++);
        _host.Driver.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_tap_on_the_button_runs_its_action_once_and_the_caption_does_not_get_in_the_way()
    {
        _screen.Show();

        // Aims at the caption, not the face: a caption that kept the press to itself would leave
        // the click count at 0.
        Tap(Centre(_button.Caption!));

        Assert.Equal(1, _clicks);
        Assert.Equal(0, _gameButton.Downs);
    }

    [Theory]
    [InlineData("beside the card")]
    [InlineData("on the card")]
    [InlineData("on the text")]
    public void While_shown_no_tap_reaches_the_game_below(string where)
    {
        _screen.Show();
        var card = (RectTransform)_button.Transform.Parent!;
        var at = where switch
        {
            "beside the card" => new Vector2(20f, 20f),
            "on the card" => card.WorldBounds().Center,
            _ => Centre(card.SceneObject.GetComponentInChildren<Label>()!),
        };

        Tap(at);

        Assert.Equal(0, _gameButton.Downs);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_hidden_screen_lets_taps_through_and_its_button_does_nothing()
    {
        _screen.Show();
        _screen.Hide();

        // The hidden button still gives its position, and the game button lies under that same
        // point.
        Tap(Centre(_button.Face));

        Assert.False(_screen.IsShown);
        Assert.Equal(1, _gameButton.Downs);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void The_face_darkens_while_held_and_comes_back_on_release_or_when_hidden_while_held()
    {
        _screen.Show();
        var colour = _button.Face.Color;
        var at = Centre(_button.Face);

        // Pressed and released by hand instead of through Tap, so the colour can be read while the
        // finger is down.
        _host.Runtime.Pointers.Press(0, at);
        _host.Driver.RunFrames(1);
        Assert.Equal(colour.R * OverlayButton.PressedShade, _button.Face.Color.R, 4);
        _host.Runtime.Pointers.Release(0, at);
        _host.Driver.RunFrames(1);
        Assert.Equal(colour, _button.Face.Color);

        _host.Runtime.Pointers.Press(0, at);
        _host.Driver.RunFrames(1);
        _screen.Hide();
        // No frame runs after Hide, so the colour has to be restored within that call, with the
        // pointer still down.
        Assert.Equal(colour, _button.Face.Color);
    }

    [Fact]
    public void A_group_that_refuses_interaction_keeps_the_button_from_acting()
    {
        _screen.Show();
        _button.SceneObject.AddComponent<CanvasGroup>().Interactable = false;

        Tap(Centre(_button.Face));

        Assert.Equal(0, _clicks);
        // Refusing interaction does not open a hole: the press is dropped, not passed to the game.
        Assert.Equal(0, _gameButton.Downs);
    }

    [Fact]
    public void The_screen_survives_a_scene_load()
    {
        // The new scene builds nothing, so a screen found after the load was carried over from
        // before it.
        _host.Runtime.Scenes.Register("Next", () => { });
        _host.Runtime.Scenes.LoadScene("Next");
        _host.Driver.RunFrames(2);
        _screen.Show();

        Tap(Centre(_button.Face));

        Assert.True(_screen.IsShown);
        Assert.Equal(1, _clicks);
    }

    private static Vector2 Centre(Component component) => ((RectTransform)component.Transform).WorldBounds().Center;

    private void Tap(Vector2 at)
    {
        _host.Runtime.Pointers.Press(0, at);
        _host.Driver.RunFrames(1);
        _host.Runtime.Pointers.Release(0, at);
        _host.Driver.RunFrames(1);
    }

    private sealed class TapCounter : Behaviour, IPointerDownHandler
    {
        public int Downs { get; private set; }

        /// <summary>
        /// Counts presses, not clicks, so one Tap adds 1 at the press, wherever the release lands.
        /// </summary>
        public void OnPointerDown(PointerEventData eventData) => Downs++;
    }
}
