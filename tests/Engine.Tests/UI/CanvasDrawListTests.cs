/*
 * Checks the draw list built from a tree of canvases: which graphics are drawn, in what order,
 * with which vertices, colours, texture coordinates and clip rectangles. Each test builds its tree
 * with the `UITree` helpers, calls `Build`, then finds a graphic's command with `CommandOf` and
 * follows its `FirstVertex` and `VertexCount` into the list's shared vertices. The screen is set
 * to 1080 by 1920 before each test, so an image at offset (0, 0) on a canvas is centred on pixel
 * (540, 960), with y growing upwards. xUnit makes and disposes one host per test.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;
using static Scrawlkin.Engine.Tests.UI.UITree;

namespace Scrawlkin.Engine.Tests.UI;

public class CanvasDrawListTests : IDisposable
{
    private static readonly int Background = SortingLayer.NameToId("Background");
    private static readonly int UILayer = SortingLayer.NameToId("UI");
    private static readonly int UIEffect = SortingLayer.NameToId("UIEffect");

    private readonly EngineHost _host = new();

    public CanvasDrawListTests() => _host.Runtime.Screen.Resize(1080, 1920);

    public void Dispose() => _host.Dispose();

    private CanvasDrawList Build() => _host.Runtime.Canvases.BuildDrawList();

    private static List<string> DrawnNames(CanvasDrawList list)
    {
        var names = new List<string>();
        foreach (var command in list.Commands) names.Add(command.Graphic.Name);
        return names;
    }

    /// <summary>
    /// Matches by reference and throws when the graphic has no command, so looking a graphic up
    /// also asserts that it was drawn. Tests for absence go through `DrawnNames` instead.
    /// </summary>
    private static CanvasDrawCommand CommandOf(CanvasDrawList list, Graphic graphic)
    {
        foreach (var command in list.Commands)
            if (command.Graphic == graphic) return command;
        throw new Xunit.Sdk.XunitException($"{graphic.Name} was not drawn");
    }

    /// <summary>
    /// The smallest upright rectangle around the command's vertices. It starts from the first
    /// vertex, so the command must have at least one.
    /// </summary>
    private static Rect VertexBounds(CanvasDrawList list, in CanvasDrawCommand command)
    {
        var vertices = list.Vertices.Slice(command.FirstVertex, command.VertexCount);
        var (min, max) = (vertices[0].Position, vertices[0].Position);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// Reads the vertices as separate triangles, three at a time, and adds half the absolute cross
    /// product of two edges. For (0, 0), (4, 0), (0, 2) that is |4 * 2 - 0 * 0| * 0.5 = 4. Winding
    /// does not matter, and overlapping triangles count twice, so a sum equal to the expected share
    /// together with matching bounds is a strong check on the shape.
    /// </summary>
    private static float TriangleArea(CanvasDrawList list, in CanvasDrawCommand command)
    {
        var vertices = list.Vertices.Slice(command.FirstVertex, command.VertexCount);
        var area = 0f;
        for (var i = 0; i < vertices.Length; i += 3)
        {
            var (a, b, c) = (vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position);
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    [Fact]
    public void Canvases_draw_by_layer_then_order_and_graphics_by_hierarchy()
    {
        var hud = Canvas("Hud", UILayer, 0);
        var back = Image(hud, "Hud.Back", 0f, 0f, 500f, 500f);
        Image(back, "Hud.Icon", 0f, 0f, 50f, 50f);
        var inner = Box(hud, "Inner", 0f, 0f, 300f, 300f).SceneObject.AddComponent<Canvas>();
        // `OverrideSorting` is not set on this nested canvas, so its layer has no effect:
        // `Inner.Img` is drawn at its place in the hierarchy of `Hud` and not with `Sky`.
        inner.SortingLayerId = Background;
        Image(inner, "Inner.Img", 0f, 0f, 10f, 10f);
        var popup = Box(hud, "Popup", 0f, 0f, 300f, 300f).SceneObject.AddComponent<Canvas>();
        // With the override, the popup leaves its parent's order and sorts by its own layer, so it
        // comes after `Hud.Front` although it stands before it in the tree.
        popup.OverrideSorting = true;
        popup.SortingLayerId = UIEffect;
        Image(popup, "Popup.Panel", 0f, 0f, 10f, 10f);
        Image(hud, "Hud.Front", 0f, 0f, 10f, 10f);
        Image(hud, "Hud.Disabled", 0f, 0f, 10f, 10f).Enabled = false;
        Image(hud, "Hud.Inactive", 0f, 0f, 10f, 10f).SceneObject.SetActive(false);

        Image(Canvas("Sky", Background, 10), "Sky.Img", 0f, 0f, 10f, 10f);
        Image(Canvas("HudLow", UILayer, -1), "HudLow.Img", 0f, 0f, 10f, 10f);
        // Layer and order would put this canvas last, but a disabled canvas contributes nothing.
        var off = Canvas("Off", UIEffect, 100);
        Image(off, "Off.Img", 0f, 0f, 10f, 10f);
        off.Enabled = false;

        Assert.Equal(
            new[] { "Sky.Img", "HudLow.Img", "Hud.Back", "Hud.Icon", "Inner.Img", "Hud.Front", "Popup.Panel" },
            DrawnNames(Build()));

        // Reordering the hierarchy reorders the drawing.
        back.Transform.SetAsLastSibling();
        // `Hud.Back` takes its child `Hud.Icon` along to the end of the canvas, yet both stay
        // before `Popup.Panel`, which sorts as a canvas of its own.
        Assert.Equal(
            new[] { "Sky.Img", "HudLow.Img", "Inner.Img", "Hud.Front", "Hud.Back", "Hud.Icon", "Popup.Panel" },
            DrawnNames(Build()));
    }

    [Fact]
    public void A_simple_image_is_two_triangles_in_screen_pixels_with_its_sprite_uvs_and_colour()
    {
        var canvas = Canvas();
        var texture = new Texture2D(200, 100);
        // The offset places the centre at (540 - 340, 960 - 760) = (200, 200), so the rectangle
        // begins at (200 - 50, 200 - 40) = (150, 160).
        var image = Image(canvas, "Icon", -340f, -760f, 100f, 80f);
        image.Sprite = new Sprite(texture, new Rect(50f, 0f, 100f, 50f), new Vector2(0.5f));
        image.Color = new Color(1f, 0.5f, 0.25f, 0.8f);

        var list = Build();
        var command = CommandOf(list, image);

        Assert.Same(texture, command.Texture);
        Assert.False(command.IsClipped);
        Assert.Equal(6, command.VertexCount);
        AssertNear(new Rect(150f, 160f, 100f, 80f), VertexBounds(list, command));
        foreach (var v in list.Vertices.Slice(command.FirstVertex, command.VertexCount))
        {
            // The corners run from u = 0.25 at x = 150 to u = 0.75 at x = 250, and from v = 0 at y
            // = 160 to v = 0.5 at y = 240.
            Assert.Equal(image.Color, v.Color);
            // The sprite's rectangle is the middle half of the texture's width and its lower half.
            var expectedUv = new Vector2(0.25f + (v.Position.X - 150f) / 100f * 0.5f, (v.Position.Y - 160f) / 80f * 0.5f);
            AssertNear(expectedUv, v.Uv);
        }
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_tree_unless_a_group_ignores_its_parents()
    {
        var canvas = Canvas();
        var panel = Box(canvas, "Panel", 0f, 0f, 500f, 500f);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Box(panel, "Inner", 0f, 0f, 400f, 400f);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var own = Box(panel, "Own", 0f, 0f, 400f, 400f);
        var ownGroup = own.SceneObject.AddComponent<CanvasGroup>();
        ownGroup.Alpha = 0.5f;
        ownGroup.IgnoreParentGroups = true;

        var inPanel = Image(panel, "InPanel", 0f, 0f, 10f, 10f);
        var inInner = Image(inner, "InInner", 0f, 0f, 10f, 10f);
        var inOwn = Image(own, "InOwn", 0f, 0f, 10f, 10f);
        foreach (var image in new[] { inPanel, inInner, inOwn }) image.Color = new Color(1f, 1f, 1f, 0.8f);

        // The image's own alpha of 0.8 is multiplied by the groups above it: 0.8 * 0.5 = 0.4 in
        // the panel and 0.8 * 0.5 * 0.5 = 0.2 one group deeper. `Own` drops the panel's factor but
        // keeps its own, which gives 0.4 again. The last argument of these asserts is a number of
        // decimal places.
        var list = Build();
        Assert.Equal(0.4f, list.Vertices[CommandOf(list, inPanel).FirstVertex].Color.A, 5);
        Assert.Equal(0.2f, list.Vertices[CommandOf(list, inInner).FirstVertex].Color.A, 5);
        Assert.Equal(0.4f, list.Vertices[CommandOf(list, inOwn).FirstVertex].Color.A, 5);

        // Fading the panel's group reaches everything that does not ignore it, on the next build.
        panel.SceneObject.GetComponent<CanvasGroup>()!.Alpha = 0f;
        list = Build();
        // A graphic faded to zero still has a command, since `CommandOf` finds it; its vertices
        // just carry alpha 0.
        Assert.Equal(0f, list.Vertices[CommandOf(list, inInner).FirstVertex].Color.A, 5);
        Assert.Equal(0.4f, list.Vertices[CommandOf(list, inOwn).FirstVertex].Color.A, 5);
    }

    [Fact]
    public void Masks_clip_their_children_nested_masks_intersect_and_a_disabled_mask_clips_nothing()
    {
        var canvas = Canvas();
        var outer = Image(canvas, "Outer", 0f, 0f, 400f, 400f);
        var outerMask = outer.SceneObject.AddComponent<Mask>();
        var inner = Image(outer, "Inner", 150f, 150f, 300f, 300f);
        inner.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var deep = Image(inner, "Deep", 0f, 0f, 1000f, 1000f);
        var child = Image(outer, "Child", 0f, 0f, 1000f, 1000f);
        var outside = Image(outer, "Outside", 400f, 0f, 100f, 100f);

        var list = Build();
        // Outer mask spans (340, 760)-(740, 1160); the inner one (540, 960)-(840, 1260).
        Assert.False(CommandOf(list, outer).IsClipped);
        // A mask clips its descendants and not its own graphic, which is why `Outer` is unclipped
        // while `Child` gets the outer rectangle. `Deep` gets the overlap of both masks, (540,
        // 960)-(740, 1160).
        AssertNear(new Rect(340f, 760f, 400f, 400f), CommandOf(list, child).ClipRect);
        AssertNear(new Rect(540f, 960f, 200f, 200f), CommandOf(list, deep).ClipRect);
        // `Inner` is missing because `ShowMaskGraphic` is off, though its mask still clips.
        // `Outside` spans x from 890 to 990, wholly beyond the mask's edge at 740, so it gets no
        // command at all.
        Assert.DoesNotContain("Inner", DrawnNames(list));
        Assert.DoesNotContain("Outside", DrawnNames(list));

        outerMask.Enabled = false;
        list = Build();
        Assert.False(CommandOf(list, child).IsClipped);
        Assert.True(CommandOf(list, outside).VertexCount > 0);
        // With the outer mask off, `Deep` is clipped by the inner mask alone, at its full 300 by
        // 300.
        AssertNear(new Rect(540f, 960f, 300f, 300f), CommandOf(list, deep).ClipRect);
    }

    /// <summary>A 400×200 filled image whose rectangle spans (340, 860)-(740, 1060) on screen.</summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.5f, 340f, 860f, 200f, 200f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 640f, 860f, 100f, 200f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1f, 340f, 860f, 400f, 200f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 340f, 860f, 400f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 340f, 960f, 400f, 100f)]
    // Clockwise from the bottom: half a turn covers the left half, an eighth reaches the bottom-left corner.
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.5f, 340f, 860f, 200f, 200f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.125f, 340f, 860f, 200f, 100f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.5f, 540f, 860f, 200f, 200f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Right, 0.25f, 540f, 860f, 200f, 100f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, 1f, 340f, 860f, 400f, 200f)]
    public void Filled_images_draw_the_filled_share_of_their_rectangle(FillMethod method, FillOrigin origin, float amount, float x, float y, float width, float height)
    {
        var canvas = Canvas();
        var image = Image(canvas, "Bar", 0f, 0f, 400f, 200f);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var list = Build();
        var command = CommandOf(list, image);

        // The bounds show where the fill lies. With y growing upwards, a vertical fill from the
        // top at one half starts at y = 960, and a clockwise quarter turn from the right covers
        // the lower right quarter.
        AssertNear(new Rect(x, y, width, height), VertexBounds(list, command), 0.01f);
        // The area tells a wedge from a full box. For the eighth of a turn it is 0.125 * 80000 =
        // 10000, half of its 200 by 100 bounds. The wedge is thus measured in the rectangle's own
        // proportions: a true 45 degree ray would meet the bottom edge at x = 440 and cover 5000.
        // The final 1 means one decimal place.
        Assert.Equal(amount * 400f * 200f, TriangleArea(list, command), 1);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Vertical)]
    [InlineData(FillMethod.Radial360)]
    public void An_empty_fill_draws_nothing(FillMethod method)
    {
        var canvas = Canvas();
        var image = Image(canvas, "Bar", 0f, 0f, 400f, 200f);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = 0f;

        // A zero amount leaves no command behind, not even one without vertices, so the check is
        // by name.
        Assert.DoesNotContain("Bar", DrawnNames(Build()));
    }

    [Fact]
    public void A_filled_sprite_samples_the_matching_share_of_the_sprite()
    {
        var canvas = Canvas();
        var image = Image(canvas, "Bar", 0f, 0f, 400f, 200f);
        image.Sprite = Sprite.FromTexture(new Texture2D(64, 32));
        image.Type = ImageType.Filled;
        image.FillAmount = 0.5f;

        var list = Build();
        var command = CommandOf(list, image);
        foreach (var v in list.Vertices.Slice(command.FirstVertex, command.VertexCount))
            AssertNear(new Vector2((v.Position.X - 340f) / 400f, (v.Position.Y - 860f) / 200f), v.Uv);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle_at_the_pivot()
    {
        var canvas = Canvas();
        var image = Image(canvas, "Portrait", 0f, 0f, 400f, 200f);
        image.Sprite = Sprite.FromTexture(new Texture2D(100, 100));
        image.PreserveAspect = true;

        var list = Build();
        // The square sprite is limited by the height of 200, which leaves 200 spare pixels of
        // width. The pivot is in the middle, so half of them go on the left: 340 + 100 = 440.
        AssertNear(new Rect(440f, 860f, 200f, 200f), VertexBounds(list, CommandOf(list, image)));
    }

    [Fact]
    public void Building_an_unchanged_draw_list_allocates_nothing()
    {
        var canvas = Canvas();
        var panel = Image(canvas, "Panel", 0f, 0f, 800f, 1200f);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        panel.SceneObject.AddComponent<Mask>();
        for (var i = 0; i < 9; i++)
        {
            var image = Image(panel, $"Image {i}", 0f, i * 100f - 450f, 300f, 80f);
            image.Type = i % 3 == 0 ? ImageType.Filled : ImageType.Simple;
            image.FillMethod = (FillMethod)(i % 3);
            image.FillAmount = 0.6f;
        }
        for (var i = 0; i < 3; i++)
            Box(panel, $"Label {i}", 0f, i * 200f, 600f, 100f).SceneObject.AddComponent<Label>().Text = $"Gold {i * 1000}";
        // These two builds let buffers grow and one-time work finish before the measurement
        // starts. Nothing in the tree may change after this point, or the test would no longer
        // measure an unchanged list.
        Build();
        Build();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Build();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One panel, nine images and three labels make 13. They all lie within the 800 by 1200
        // mask, so none is culled, and the count shows that the measured builds had real content.
        Assert.Equal(13, Build().Commands.Length);
    }
}
