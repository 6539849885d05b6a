/*
 * Checks which graphics a pointer position hits on screen-space canvases and what each hit
 * reports. Tests build a tree under `RaycastCanvas`, which adds the raycaster, then call `HitsAt`,
 * which runs all registered raycasters into the shared `_results` list and returns the names. That
 * list stays filled after the call, so a test can go on to inspect the full results. On the 1080
 * by 1920 screen, an image at offset (0, 0) is centred on (540, 960).
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;
using static Scrawlkin.Engine.Tests.UI.UITree;

namespace Scrawlkin.Engine.Tests.UI;

public class GraphicRaycasterTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<RaycastResult> _results = new();

    public GraphicRaycasterTests() => _host.Runtime.Screen.Resize(1080, 1920);

    public void Dispose() => _host.Dispose();

    private static Canvas RaycastCanvas(string name, int layer = 0, int order = 0)
    {
        var canvas = Canvas(name, layer, order);
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>Every enabled raycaster's hits at the point, in the order each produced them.</summary>
    private List<string> HitsAt(float x, float y)
    {
        // The raycasters append to the list, so hits of an earlier call must go first. Results of
        // different raycasters are simply joined, not sorted against each other.
        _results.Clear();
        var pointer = new PointerEventData { Position = new Vector2(x, y) };
        foreach (var raycaster in _host.Runtime.Raycasters.All) raycaster.Raycast(pointer, _results);
        var names = new List<string>();
        foreach (var result in _results) names.Add(result.SceneObject!.Name);
        return names;
    }

    [Theory]
    [InlineData(540f, 960f, new[] { "Button", "Panel" })]
    [InlineData(479.9f, 960f, new[] { "Panel" })]
    [InlineData(600f, 990f, new[] { "Button", "Panel" })]
    [InlineData(541f, 1015f, new[] { "Panel" })]
    [InlineData(100f, 100f, new string[0])]
    public void Hits_come_topmost_first_inside_each_graphics_own_rectangle(float x, float y, string[] expected)
    {
        var canvas = RaycastCanvas("Canvas");
        var panel = Image(canvas, "Panel", 0f, 0f, 600f, 600f);
        Image(panel, "Button", 0f, 0f, 120f, 60f);
        Image(canvas, "Ghost", 0f, 0f, 600f, 600f).RaycastTarget = false;
        Image(canvas, "Hidden", 0f, 0f, 600f, 600f).Enabled = false;

        // The button spans (480, 930)-(600, 990), so x = 479.9 just misses it and its corner (600,
        // 990) still counts as inside. At y = 1015 the panel alone is left. `Ghost` and `Hidden`
        // lie over both but must not appear: one is no raycast target, the other is disabled.
        Assert.Equal(expected, HitsAt(x, y));
    }

    [Fact]
    public void A_turned_graphic_is_hit_inside_its_turned_quad_only()
    {
        var canvas = RaycastCanvas("Canvas");
        var bar = Image(canvas, "Bar", 0f, 0f, 400f, 40f);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);

        // The point is about 141 pixels from the centre along the turned axis, within the bar's
        // half length of 200. The next point is 150 pixels to the right, which is about 106 along
        // and 106 across the bar, far beyond its half height of 20.
        Assert.Equal(new[] { "Bar" }, HitsAt(540f + 100f, 960f + 100f));
        // Inside the unturned rectangle, but off the diagonal bar.
        Assert.Empty(HitsAt(540f + 150f, 960f));
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_its_whole_subtree_pass()
    {
        var canvas = RaycastCanvas("Canvas");
        Image(canvas, "Back", 0f, 0f, 600f, 600f);
        var overlay = Image(canvas, "Overlay", 0f, 0f, 600f, 600f);
        Image(overlay, "OverlayButton", 0f, 0f, 100f, 100f);
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();

        Assert.Equal(new[] { "OverlayButton", "Overlay", "Back" }, HitsAt(540f, 960f));

        group.BlocksRaycasts = false;
        Assert.Equal(new[] { "Back" }, HitsAt(540f, 960f));

        // `BlocksRaycasts` is still false here; a disabled group just has no say, so the overlay
        // and its button are hit again.
        group.Enabled = false;
        Assert.Equal(new[] { "OverlayButton", "Overlay", "Back" }, HitsAt(540f, 960f));
    }

    [Fact]
    public void Masked_graphics_are_only_hit_inside_the_mask()
    {
        var canvas = RaycastCanvas("Canvas");
        var window = Image(canvas, "Window", 0f, 0f, 200f, 200f);
        var mask = window.SceneObject.AddComponent<Mask>();
        mask.ShowMaskGraphic = false;
        Image(window, "Content", 0f, 0f, 1000f, 1000f);

        // The mask's graphic is not shown, yet `Window` is still hit. Its rectangle ends at x =
        // 640, so at 700 the mask also hides `Content`, which itself reaches to 1040.
        Assert.Equal(new[] { "Content", "Window" }, HitsAt(600f, 1000f));
        Assert.Empty(HitsAt(700f, 1000f));

        mask.Enabled = false;
        // Without the mask `Content` is hit in its full rectangle, while `Window` is missed
        // because the point lies outside its own.
        Assert.Equal(new[] { "Content" }, HitsAt(700f, 1000f));
    }

    [Fact]
    public void Hits_carry_the_canvas_sorting_and_draw_depth_and_rank_above_the_scene()
    {
        var ui = SortingLayer.NameToId("UI");
        var back = RaycastCanvas("BackCanvas", SortingLayer.NameToId("Background"), 5);
        Image(back, "BackImage", 0f, 0f, 600f, 600f);
        var front = RaycastCanvas("FrontCanvas", ui, 2);
        Image(front, "First", 0f, 0f, 600f, 600f);
        Image(front, "Second", 0f, 0f, 600f, 600f);
        var popup = Box(front, "Popup", 0f, 0f, 600f, 600f).SceneObject.AddComponent<Canvas>();
        popup.OverrideSorting = true;
        popup.SortingLayerId = ui;
        popup.SortingOrder = 7;
        popup.SceneObject.AddComponent<GraphicRaycaster>();
        Image(popup, "PopupImage", 0f, 0f, 100f, 100f);

        HitsAt(540f, 960f);
        // Looked up by name because the order between raycasters is not what is tested here.
        // Within `FrontCanvas`, the later sibling must report the greater depth.
        var byName = new Dictionary<string, RaycastResult>();
        foreach (var result in _results) byName[result.SceneObject!.Name] = result;

        Assert.Equal(new[] { "BackImage", "First", "PopupImage", "Second" }, byName.Keys.Order());
        Assert.True(byName["Second"].Depth > byName["First"].Depth);
        Assert.Equal((ui, 2), (byName["Second"].SortingLayer, byName["Second"].SortingOrder));
        Assert.Equal((ui, 7), (byName["PopupImage"].SortingLayer, byName["PopupImage"].SortingOrder));
        Assert.Equal(5, byName["BackImage"].SortingOrder);
        foreach (var result in _results)
        {
            Assert.Equal(GraphicRaycaster.ScreenSpacePriority, result.Module!.SortOrderPriority);
            // The world position of a hit is the pointer's pixel position with z = 0.
            Assert.Equal(new Vector3(540f, 960f, 0f), result.WorldPosition);
        }
    }

    [Fact]
    public void A_disabled_canvas_or_inactive_branch_is_not_hit()
    {
        var canvas = RaycastCanvas("Canvas");
        var panel = Image(canvas, "Panel", 0f, 0f, 600f, 600f);
        Image(panel, "Child", 0f, 0f, 100f, 100f);

        panel.SceneObject.SetActive(false);
        // Deactivating the panel takes its child out as well. The panel is switched back on before
        // the canvas is disabled, so the second check depends on the canvas alone.
        Assert.Empty(HitsAt(540f, 960f));

        panel.SceneObject.SetActive(true);
        canvas.Enabled = false;
        Assert.Empty(HitsAt(540f, 960f));
    }

    [Fact]
    public void Raycasting_allocates_nothing_once_warm()
    {
        var canvas = RaycastCanvas("Canvas");
        var panel = Image(canvas, "Panel", 0f, 0f, 600f, 600f);
        panel.SceneObject.AddComponent<Mask>();
        for (var i = 0; i < 10; i++) Image(panel, $"Item {i}", 0f, 0f, 100f + i, 100f);
        // Warms up the raycaster and lets `_results` grow to its full size. The measured loop then
        // calls the raycaster directly, since `HitsAt` itself allocates a pointer event and a list
        // of names.
        HitsAt(540f, 960f);
        var pointer = new PointerEventData { Position = new Vector2(540f, 960f) };
        var raycaster = canvas.GetComponent<GraphicRaycaster>()!;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // `Clear` keeps the list's capacity. Without it the hits would pile up and the growing
            // list would allocate.
            _results.Clear();
            raycaster.Raycast(pointer, _results);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The panel and its ten items all cover the point and lie inside the mask there, so the
        // last pass found 11 hits.
        Assert.Equal(11, _results.Count);
    }
}
