/*
 * Drives the debug menu through simulated F1 presses and pointer taps, and reads the result from
 * the live scene objects and DebugMenuSdk's static state. The constructor builds an event system
 * and a full-screen game button, whose TapCounter reveals whether a press got past the menu. A
 * test then asks for the initial page, without which no menu exists, and opens it with F1. PressF1
 * and Tap each advance the engine two frames, so their effects can be checked as soon as they
 * return.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.DebugMenu;
using Scrawlkin.Sdk.Overlay;

namespace Scrawlkin.Sdk.Tests.DebugMenu;

/// <summary>The debug menu over a game canvas, on the overlay layer just under the menu, whose full-screen button counts the presses it gets.</summary>
public class DebugMenuTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly TapCounter _gameButton;

    public DebugMenuTests()
    {
        var eventSystem = new SceneObject("EventSystem");
        // The scene-load test still taps after its load, and those taps need an event system that
        // outlives it.
        eventSystem.KeepAcrossSceneLoads();
        eventSystem.AddComponent<EventSystem>();
        var gameCanvas = new SceneObject("GameCanvas", null, new RectTransform()).AddComponent<Canvas>();
        gameCanvas.SortingLayerId = SortingLayer.OverlayId;
        // The game takes the highest order the menu has to beat here, so a press that stops at the
        // menu was stopped by its place above this canvas.
        gameCanvas.SortingOrder = SdkOverlayOrder.ReviewCard;
        gameCanvas.SceneObject.AddComponent<GraphicRaycaster>();
        var gameButton = new SceneObject("GameButton", gameCanvas.Transform, new RectTransform { SizeDelta = new Vector2(1080f, 1920f) });
        gameButton.AddComponent<Image>();
        _gameButton = gameButton.AddComponent<TapCounter>();
        // One frame lets the new objects come alive before a test sends input.
        _host.Driver.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    public sealed class CountingPage : DebugPageBase
    {
        /// <summary>
        /// Counts across instances and tests, as it is static, so a test that checks it resets it
        /// first.
        /// </summary>
        public static int Made;

        public CountingPage() => Made++;

        public int Initializations { get; private set; }

        public override string Title => "Counting";

        public override void Initialize()
        {
            Initializations++;
            // The row shows the count at the moment of initialisation: "1" on the first page made
            // after a reset, "2" on the second.
            AddTextField("Made", Made.ToString());
            AddTextField("", "no label");
        }
    }

    [Fact]
    public void Before_the_initial_page_is_asked_for_there_is_no_menu_and_F1_does_nothing()
    {
        PressF1();

        Assert.False(DebugMenuSdk.IsOpen);
        Assert.Null(DebugMenuSdk.CurrentPage);
        // Inactive objects are searched too, so a menu that was built but hidden would also fail
        // here.
        Assert.Empty(SceneObject.FindObjectsOfType<OverlayButton>(includeInactive: true));
    }

    [Fact]
    public void F1_opens_and_closes_the_menu_on_its_initial_page_the_close_control_closes_it_and_a_new_run_has_no_menu()
    {
        var initialPage = DebugMenuSdk.GetOrCreateInitialPage();
        Assert.Same(initialPage, DebugMenuSdk.GetOrCreateInitialPage());
        _host.Driver.RunFrames(1);
        // Asking for the page builds the menu but leaves it closed.
        Assert.False(DebugMenuSdk.IsOpen);

        PressF1();
        Assert.True(DebugMenuSdk.IsOpen);
        Assert.Same(initialPage, DebugMenuSdk.CurrentPage);
        Assert.Equal("Debug", TitleText());
        // The initial page has none below it to return to.
        Assert.Null(Button("Back"));
        PressF1();
        Assert.False(DebugMenuSdk.IsOpen);

        PressF1();
        // The button has to be looked up after F1, as Button finds active objects only.
        Tap(Centre(Button("Close")!.Face));
        Assert.False(DebugMenuSdk.IsOpen);

        // Ends the run early to start another in the same process. The test class disposes the
        // host again afterwards, so EngineHost.Dispose has to accept a second call.
        _host.Dispose();
        using var next = new EngineHost();
        Assert.Null(DebugMenuSdk.CurrentPage);
        // The page is held statically, so this shows that a new run does not inherit the old one.
        Assert.NotSame(initialPage, DebugMenuSdk.GetOrCreateInitialPage());
    }

    [Fact]
    public void The_menu_draws_above_every_other_sdk_screen_on_the_overlay_layer()
    {
        DebugMenuSdk.GetOrCreateInitialPage();

        var canvas = SceneObject.FindObjectsOfType<Canvas>(includeInactive: true).Single(c => c.Name == "DebugMenu");
        Assert.Equal(SortingLayer.OverlayId, canvas.SortingLayerId);
        Assert.Equal(400, canvas.SortingOrder);
        Assert.True(canvas.SortingOrder > SdkOverlayOrder.ReviewCard);
    }

    [Fact]
    public void A_link_opens_a_fresh_initialised_page_with_its_rows_and_back_returns_to_the_page_below_without_them()
    {
        var initialPage = DebugMenuSdk.GetOrCreateInitialPage();
        PressF1();
        // Added while the page is already drawn, as an app adds its pages when it starts.
        initialPage.AddPageLinkButton<CountingPage>("Counting page");
        // Reset after the link is added and before it is tapped, so the counts below cover only
        // pages opened by taps.
        CountingPage.Made = 0;

        Tap(Centre(Button("Counting page")!.Face));

        var page = Assert.IsType<CountingPage>(DebugMenuSdk.CurrentPage);
        Assert.Equal(1, page.Initializations);
        Assert.Equal("Counting", TitleText());
        // The filter keeps the order found, so the "Made" value has to come before the row without
        // a label.
        Assert.Equal(["1", "no label"], ShownTexts().Where(text => text is "1" or "no label"));
        Assert.Contains("Made", ShownTexts());
        // The page below is hidden while the linked one shows.
        Assert.Null(Button("Counting page"));

        Tap(Centre(Button("Back")!.Face));
        _host.Driver.RunFrames(1);

        Assert.Same(initialPage, DebugMenuSdk.CurrentPage);
        Assert.Equal("Debug", TitleText());
        Assert.Null(Button("Back"));
        Assert.DoesNotContain("no label", ShownTexts());
        // Searching inactive labels as well proves that the page's rows are gone, not just hidden.
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<Label>(includeInactive: true), label => label.Text == "no label");

        // Following the link again makes a second page instead of reviving the first, so Made goes
        // to 2 and the new row shows "2".
        Tap(Centre(Button("Counting page")!.Face));
        Assert.NotSame(page, DebugMenuSdk.CurrentPage);
        Assert.Equal(2, CountingPage.Made);
        Assert.Contains("2", ShownTexts());
        Assert.True(DebugMenuSdk.IsOpen);
    }

    [Fact]
    public void A_button_row_runs_its_action_on_a_tap()
    {
        var clicks = 0;
        DebugMenuSdk.GetOrCreateInitialPage().AddButton("Do it", () => clicks++);
        PressF1();

        Tap(Centre(Button("Do it")!.Face));

        Assert.Equal(1, clicks);
        // The row took the tap; it did not also fall through to the game button.
        Assert.Equal(0, _gameButton.Downs);
    }

    [Theory]
    [InlineData("beside the panel")]
    [InlineData("on the panel")]
    [InlineData("on a field")]
    public void While_open_no_press_reaches_the_game_below_and_once_closed_they_do_again(string where)
    {
        var initialPage = DebugMenuSdk.GetOrCreateInitialPage();
        initialPage.AddTextField("Field", "value");
        PressF1();
        // Worked out while the menu is open, because the field's label cannot be found once it is
        // hidden. The same point then serves both taps.
        var at = where switch
        {
            "beside the panel" => new Vector2(3f, 3f),
            "on the panel" => new Vector2(_host.Runtime.Screen.Width * 0.5f, _host.Runtime.Screen.Height * 0.3f),
            _ => Centre(SceneObject.FindObjectsOfType<Label>().Single(label => label.Text == "value")),
        };

        Tap(at);
        Assert.Equal(0, _gameButton.Downs);

        PressF1();
        Tap(at);
        // Exactly one: the tap after closing counted, and the one made while open was not
        // delivered late.
        Assert.Equal(1, _gameButton.Downs);
    }

    [Fact]
    public void The_menu_and_its_pages_outlive_a_scene_load()
    {
        DebugMenuSdk.GetOrCreateInitialPage().AddPageLinkButton<CountingPage>("Counting page");
        // The next scene builds nothing, so whatever is found after the load was carried over from
        // before it.
        _host.Runtime.Scenes.Register("Next", () => { });
        _host.Runtime.Scenes.LoadScene("Next");
        _host.Driver.RunFrames(2);

        PressF1();
        Tap(Centre(Button("Counting page")!.Face));

        Assert.IsType<CountingPage>(DebugMenuSdk.CurrentPage);
    }

    /// <summary>
    /// Single makes this throw when no title is shown or when two pages show theirs at once.
    /// </summary>
    private string TitleText() =>
        SceneObject.FindObjectsOfType<Label>().Single(label => label.Name == "Title").Text;

    private static List<string> ShownTexts() => SceneObject.FindObjectsOfType<Label>().Select(label => label.Text).ToList();

    /// <summary>The shown button with that caption, if any.</summary>
    private static OverlayButton? Button(string caption) =>
        SceneObject.FindObjectsOfType<OverlayButton>().SingleOrDefault(button => button.Caption?.Text == caption);

    /// <summary>
    /// Needs a component on a RectTransform, or the cast throws. The centre goes to Tap unchanged,
    /// as a pointer position.
    /// </summary>
    private static Vector2 Centre(Component component) => ((RectTransform)component.Transform).WorldBounds().Center;

    /// <summary>
    /// The frame between press and release lets the engine see the key down. The one after the
    /// release lets the next call count as a new press.
    /// </summary>
    private void PressF1()
    {
        _host.Runtime.Keyboard.Press(Key.F1);
        _host.Driver.RunFrames(1);
        _host.Runtime.Keyboard.Release(Key.F1);
        _host.Driver.RunFrames(1);
    }

    /// <summary>
    /// Uses pointer 0 for both halves at the same point, so that they form one click.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _host.Runtime.Pointers.Press(0, at);
        _host.Driver.RunFrames(1);
        _host.Runtime.Pointers.Release(0, at);
        _host.Driver.RunFrames(1);
    }

    /// <summary>
    /// Counts presses as they go down, so one that reaches the game shows up even if no click
    /// follows.
    /// </summary>
    private sealed class TapCounter : Behaviour, IPointerDownHandler
    {
        public int Downs { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Downs++;
    }
}
