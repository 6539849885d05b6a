/*
 * Exercises the game's canvas component on a headless engine host: camera choice at set-up, the
 * safe area's start and stop, input switching, layer classes and sorting orders. xUnit builds a
 * new instance of the class for each test, so no host state carries over, and Dispose shuts the
 * host down. Make wires a canvas by hand without initialising it; tests that need set-up pass the
 * Initialize task to the driver, which steps frames until it finishes.
 */
using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;
using EngineCamera = Scrawlkin.Engine.Rendering.Camera;
using EngineCanvas = Scrawlkin.Engine.UI.Canvas;

namespace Kesto.Base.Tests.UI;

public class UICanvasTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The component's references are internal fields, so they are assigned here directly. Set-up
    /// is left to the caller, which can still change the canvas first, as binding a camera does.
    /// </summary>
    private static UICanvas Make(OriginalSortingLayer layer = OriginalSortingLayer.UI, int order = 0)
    {
        var canvasObject = new SceneObject("Canvas", null, new RectTransform());
        var canvas = canvasObject.AddComponent<EngineCanvas>();
        canvas.SortingLayerId = OriginalSortingLayerUtils.OriginalSortingLayerToId(layer);
        canvas.SortingOrder = order;
        var uiCanvas = canvasObject.AddComponent<UICanvas>();
        uiCanvas._canvas = canvas;
        uiCanvas._canvasGroup = canvasObject.AddComponent<CanvasGroup>();
        return uiCanvas;
    }

    /// <summary>
    /// The tag is what marks this camera as the main one; a camera created without it serves as an
    /// ordinary one.
    /// </summary>
    private static EngineCamera MainCamera() =>
        new SceneObject("Main Camera") { Tag = EngineCamera.MainCameraTag }.AddComponent<EngineCamera>();

    [Fact]
    public void Set_up_gives_a_canvas_without_a_camera_the_main_camera_and_leaves_one_that_has_a_camera_alone()
    {
        var main = MainCamera();
        var own = new SceneObject("Other Camera").AddComponent<EngineCamera>();
        var bare = Make();
        var bound = Make();
        // Bound before Initialize, so set-up meets a canvas that already has a camera and must not
        // replace it.
        bound.SetCamera(own);

        _host.Driver.RunUntil(Task.WhenAll(bare.Initialize(), bound.Initialize()), maxFrames: 5);

        Assert.Same(main, bare.Canvas!.WorldCamera);
        Assert.Same(own, bound.Canvas!.WorldCamera);
        Assert.True(bare.IsInitialized);
    }

    [Fact]
    public void Set_up_starts_the_safe_area_and_release_stops_it()
    {
        var canvas = Make();
        var content = new RectTransform();
        var safeArea = new SceneObject("SafeArea", canvas.Transform, content).AddComponent<SafeAreaCanvas>();
        safeArea._safeAreaContent = content;
        canvas._safeAreaCanvas = safeArea;
        // The screen is sized before set-up so that the first layout is known: on a width of 1000
        // the left anchor of 0.125 is an inset of 125.
        _host.Runtime.Screen.Resize(1000, 1000);

        _host.Driver.RunUntil(canvas.Initialize(), maxFrames: 5);
        _host.Driver.RunFrames(1);
        Assert.True(safeArea.IsInitialized);
        Assert.Equal(new Vector2(0.125f, 0f), content.AnchorMin);

        // The second resize gives a very different screen shape, so an anchor still at 0.125 two
        // frames later shows that the safe area no longer follows the screen.
        canvas.Release();
        _host.Runtime.Screen.Resize(1080, 2400);
        _host.Driver.RunFrames(2);

        Assert.Equal(new Vector2(0.125f, 0f), content.AnchorMin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Interactivity_switches_both_the_controls_and_whether_touches_stop_at_the_canvas(bool interactable)
    {
        var canvas = Make();
        // Both flags start at the opposite of the wanted value, so neither can pass by keeping its
        // default.
        canvas.CanvasGroup!.Interactable = !interactable;
        canvas.CanvasGroup.BlocksRaycasts = !interactable;

        canvas.SetInteractable(interactable);

        Assert.Equal(interactable, canvas.CanvasGroup.Interactable);
        Assert.Equal(interactable, canvas.CanvasGroup.BlocksRaycasts);
    }

    /// <summary>
    /// Default counts as neither background nor UI, so the two questions are not each other's
    /// negation.
    /// </summary>
    [Theory]
    [InlineData(OriginalSortingLayer.Background, true, false)]
    [InlineData(OriginalSortingLayer.BackgroundEffect, true, false)]
    [InlineData(OriginalSortingLayer.Default, false, false)]
    [InlineData(OriginalSortingLayer.UI, false, true)]
    [InlineData(OriginalSortingLayer.UIEffect, false, true)]
    public void The_sorting_layer_tells_background_from_UI_canvases(OriginalSortingLayer layer, bool background, bool ui)
    {
        var canvas = Make(layer);

        Assert.Equal(background, canvas.IsBackground());
        Assert.Equal(ui, canvas.IsUI());
    }

    [Fact]
    public void Sorting_orders_are_read_and_shifted_one_canvas_or_a_whole_set_at_a_time()
    {
        // Traced through both shifts: 3 + 5 = 8, -2 + 5 - 1 = 2 and 10 + 5 = 15. The negative
        // order also keeps the minimum from being mistaken for zero.
        var canvases = new[] { Make(order: 3), Make(order: -2), Make(order: 10) };

        Assert.Equal(10, canvases.GetMaxSortingOrder());
        Assert.Equal(-2, canvases.GetMinSortingOrder());

        canvases.AddSortingOrder(5);
        canvases[1].AddSortingOrder(-1);

        Assert.Equal(new[] { 8, 2, 15 }, canvases.Select(c => c.SortingOrder));
        // Read again from the engine canvas, to show that the shift reached it.
        Assert.Equal(new[] { 8, 2, 15 }, canvases.Select(c => c.Canvas!.SortingOrder));
        Assert.Throws<InvalidOperationException>(() => Array.Empty<UICanvas>().GetMaxSortingOrder());
        Assert.Throws<InvalidOperationException>(() => Array.Empty<UICanvas>().GetMinSortingOrder());
    }

    [Fact]
    public void A_canvas_missing_its_engine_canvas_sets_up_with_an_error_line_and_counts_as_neither_layer()
    {
        // The engine canvas reference stays null here, yet set-up has to finish, and the sorting
        // order reads as 0.
        var canvas = new SceneObject("Broken", null, new RectTransform()).AddComponent<UICanvas>();

        _host.Driver.RunUntil(canvas.Initialize(), maxFrames: 5);

        Assert.Contains(_host.Log.Messages(Scrawlkin.Engine.Logging.LogLevel.Error), line => line.Contains("Broken"));
        Assert.False(canvas.IsBackground());
        Assert.False(canvas.IsUI());
        Assert.Equal(0, canvas.SortingOrder);
    }
}
