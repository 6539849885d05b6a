/*
 * Checks where anchored rectangles land on screen after layout, resizing, reparenting and copying.
 * Each test builds a small tree under a canvas, changes one input of the layout, and compares
 * screen bounds with numbers worked out by hand. Screen y grows upwards, so a rectangle is given
 * by its bottom-left corner and size. Most cases use a 1080×1920 screen, where one canvas unit is
 * one pixel and the numbers can be read off directly.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;
using static Scrawlkin.Engine.Tests.UI.UITree;

namespace Scrawlkin.Engine.Tests.UI;

public class RectTransformTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own host and screen size.
    /// </summary>
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A panel stretched over the canvas with margins (40 left and right, 100 bottom, 200 top) and a 200×100
    /// button pinned by its top-right corner 20 left and 30 below the panel's top-right corner. Expected screen
    /// rectangles worked out by hand from the fit-to-screen scale: 1 at 1080×1920, 0.5 at 540×1200 (2400 units
    /// tall), 0.5625 at 1920×1080 (3413.33 units wide).
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 40f, 100f, 1000f, 1620f, 820f, 1590f, 200f, 100f)]
    [InlineData(540, 1200, 20f, 50f, 500f, 1050f, 410f, 1035f, 100f, 50f)]
    [InlineData(1920, 1080, 22.5f, 56.25f, 1875f, 911.25f, 1773.75f, 894.375f, 112.5f, 56.25f)]
    public void Nested_anchored_layout_lands_on_the_expected_screen_pixels(
        int screenWidth, int screenHeight,
        float panelX, float panelY, float panelWidth, float panelHeight,
        float buttonX, float buttonY, float buttonWidth, float buttonHeight)
    {
        _host.Runtime.Screen.Resize(screenWidth, screenHeight);
        var canvas = Canvas();
        var panel = Child(canvas, "Panel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.OffsetMin = new Vector2(40f, 100f);
        // Offsets run from the anchors to the corners, so the right and top margins are negative:
        // 1080 - 40 - 40 leaves a width of 1000, and 1920 - 100 - 200 a height of 1620.
        panel.OffsetMax = new Vector2(-40f, -200f);
        var button = Child(panel, "Button", Vector2.One, Vector2.One, new Vector2(-20f, -30f), new Vector2(200f, 100f), pivot: Vector2.One);

        AssertNear(new Rect(panelX, panelY, panelWidth, panelHeight), ScreenBounds(panel), 0.01f);
        AssertNear(new Rect(buttonX, buttonY, buttonWidth, buttonHeight), ScreenBounds(button), 0.01f);
    }

    [Fact]
    public void A_resized_window_relays_the_tree_out_on_the_next_frame_and_keeps_anchored_positions()
    {
        var canvas = Canvas();
        // Anchored across the top edge with no extra width, so it is as wide as the canvas. Its
        // centre is 50 units below the top and it is 100 high, so it touches the top edge.
        var bar = Child(canvas, "Bar", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -50f), new Vector2(0f, 100f));
        // No size has been set yet; the numbers are those of a 540×960 screen at scale 0.5, where
        // 100 units make 50 pixels and the bar spans 910 to 960.
        AssertNear(new Rect(0f, 910f, 540f, 50f), ScreenBounds(bar));

        _host.Runtime.Screen.Resize(1080, 1920);
        // The new size reaches the layout through a frame, so the bounds are read only after one
        // has run.
        _host.Driver.RunFrames(1);

        AssertNear(new Rect(0f, 1820f, 1080f, 100f), ScreenBounds(bar));
        AssertNear(new Vector2(0f, -50f), bar.AnchoredPosition);
    }

    /// <summary>A 100×50 rectangle whose pivot sits at the screen centre (540, 960); scale and rotation turn around the pivot.</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 0f, 490f, 935f, 100f, 50f)]
    [InlineData(0f, 0f, 2f, 0f, 540f, 960f, 200f, 100f)]
    [InlineData(1f, 1f, 0.5f, 0f, 490f, 935f, 50f, 25f)]
    [InlineData(0f, 0f, 1f, 90f, 490f, 960f, 50f, 100f)]
    public void Pivot_is_the_centre_of_scale_and_rotation(float pivotX, float pivotY, float scale, float degrees, float x, float y, float width, float height)
    {
        _host.Runtime.Screen.Resize(1080, 1920);
        var canvas = Canvas();
        // Both anchors and the position put the pivot at the centre. With pivot (0, 0) and a
        // quarter turn anticlockwise, the 100 long side points up and the 50 side left, giving x
        // 490 to 540 and y 960 to 1060.
        var rect = Child(canvas, "Box", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 50f), new Vector2(pivotX, pivotY));
        rect.LocalScale = new Vector3(scale);
        rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

        AssertNear(new Rect(x, y, width, height), ScreenBounds(rect));
        // The local rectangle is measured from the pivot and takes no part in scale or rotation,
        // so it stays 100×50 in each case.
        AssertNear(new Rect(-pivotX * 100f, -pivotY * 50f, 100f, 50f), rect.Rect);
    }

    [Fact]
    public void Offsets_move_one_corner_and_keep_the_other()
    {
        _host.Runtime.Screen.Resize(1080, 1920);
        var canvas = Canvas();
        var panel = Child(canvas, "Panel", new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), new Vector2(10f, 20f), new Vector2(-100f, 300f), new Vector2(0.2f, 0.8f));
        // Expected values are built from this measured rectangle, so the test holds whatever the
        // uneven anchors and pivot make of the starting position.
        var before = ScreenBounds(panel);

        panel.OffsetMin = panel.OffsetMin + new Vector2(-30f, 40f);
        var afterMin = ScreenBounds(panel);
        // The left edge moves 30 left and widens the panel by 30; the bottom moves 40 up and
        // shortens it by 40. The top-right corner stays, although the pivot is not in the middle.
        AssertNear(new Rect(before.X - 30f, before.Y + 40f, before.Width + 30f, before.Height - 40f), afterMin);

        panel.OffsetMax = panel.OffsetMax + new Vector2(15f, -25f);
        AssertNear(new Rect(afterMin.X, afterMin.Y, afterMin.Width + 15f, afterMin.Height - 25f), ScreenBounds(panel));
    }

    [Fact]
    public void Children_follow_a_parent_whose_size_or_pivot_changes()
    {
        _host.Runtime.Screen.Resize(1080, 1920);
        var canvas = Canvas();
        var panel = Box(canvas, "Panel", 0f, 0f, 400f, 400f);
        var fill = Child(panel, "Fill", Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var corner = Child(panel, "Corner", Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(20f, 20f));
        var whole = RectTransform.CreateStretched("Whole", panel);
        var topRight = RectTransform.CreateBox("TopRight", panel, Vector2.One, new Vector2(-20f, -20f), new Vector2(40f, 40f));

        // The panel now spans 240 to 840 and 860 to 1060 around the centre (540, 960). The corner
        // box sits centred 10 inside its top right, at (830, 1050), so it starts at (820, 1040).
        panel.SizeDelta = new Vector2(600f, 200f);
        AssertNear(new Rect(240f, 860f, 300f, 200f), ScreenBounds(fill));
        AssertNear(new Rect(820f, 1040f, 20f, 20f), ScreenBounds(corner));
        AssertNear(new Rect(240f, 860f, 600f, 200f), ScreenBounds(whole));
        AssertNear(new Rect(800f, 1020f, 40f, 40f), ScreenBounds(topRight));

        // The pivot point stays at (540, 960) and the panel moves around it, so its bottom-left
        // corner goes there and the children follow.
        panel.Pivot = Vector2.Zero;
        AssertNear(new Rect(540f, 960f, 300f, 200f), ScreenBounds(fill));
        AssertNear(new Rect(540f, 960f, 600f, 200f), ScreenBounds(whole));
        AssertNear(new Vector2(-10f, -10f), corner.AnchoredPosition);
    }

    [Fact]
    public void Direct_position_writes_and_reparenting_keep_the_anchored_position_in_step()
    {
        _host.Runtime.Screen.Resize(1080, 1920);
        var canvas = Canvas();
        var left = Child(canvas, "Left", Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var box = Box(canvas, "Box", 100f, 0f, 50f, 50f);

        box.Position = new Vector3(800f, 900f, 0f);
        // The canvas centre is (540, 960), so a world position of (800, 900) reads back as 800 -
        // 540 = 260 and 900 - 960 = -60.
        AssertNear(new Vector2(260f, -60f), box.AnchoredPosition);

        box.SetParent(left, worldPositionStays: true);
        AssertNear(new Rect(775f, 875f, 50f, 50f), ScreenBounds(box));
        // The left half has its centre at x 270, so the unmoved box is now 800 - 270 = 530 from
        // its anchor.
        AssertNear(new Vector2(530f, -60f), box.AnchoredPosition);

        // Now laid out in the new parent: growing it moves the box with the parent's centre.
        left.OffsetMax = new Vector2(100f, 0f);
        // The parent grows from 540 to 640 wide, which moves its centre, and so the box, by 50.
        AssertNear(new Rect(825f, 875f, 50f, 50f), ScreenBounds(box));
    }

    [Fact]
    public void A_copy_of_a_ui_template_is_laid_out_in_its_new_parent()
    {
        _host.Runtime.Screen.Resize(1080, 1920);
        var template = SceneObject.CreateTemplate("Dialog", new RectTransform());
        var dialogRect = (RectTransform)template.Transform;
        dialogRect.AnchorMin = Vector2.Zero;
        dialogRect.AnchorMax = Vector2.One;
        dialogRect.OffsetMin = new Vector2(100f, 200f);
        dialogRect.OffsetMax = new Vector2(-100f, -200f);
        var closeRect = new RectTransform();
        // The scene object takes the prepared rectangle as its transform and attaches to the
        // template, so its anchors can be set afterwards through closeRect.
        _ = new SceneObject("Close", template.Transform, closeRect);
        closeRect.AnchorMin = closeRect.AnchorMax = Vector2.One;
        closeRect.Pivot = Vector2.One;
        closeRect.SizeDelta = new Vector2(80f, 80f);

        var canvas = Canvas();
        var copy = SceneObject.Instantiate(template, canvas.Transform);

        AssertNear(new Rect(100f, 200f, 880f, 1520f), ScreenBounds(copy.Transform));
        // The dialog's top-right corner is at (980, 1720). The button is pinned there by its own
        // top-right corner, so its 80×80 box starts at (900, 1640).
        AssertNear(new Rect(900f, 1640f, 80f, 80f), ScreenBounds(copy.Transform.Find("Close")!));
    }
}
