/*
 * Checks that dragging a viewport scrolls its content by the pointer's travel and stops at both
 * ends. The constructor builds a 400-unit view over 1000 units of content, so the offset can run
 * from 0 at the top to 600 at the bottom. Drags are given in screen pixels and offsets read in
 * canvas units, twice as many.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.UI;
using static Scrawlkin.Engine.Tests.UI.UITree;

namespace Scrawlkin.Engine.Tests.UI;

/// <summary>A 400-unit viewport on a half-scale canvas, its content pinned to its top, dragged through the pointer path.</summary>
public sealed class ScrollRectTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Image _viewport;
    private readonly RectTransform _content;
    private readonly ScrollRect _scroll;

    public ScrollRectTests()
    {
        // Half the reference size: one screen pixel is two canvas units.
        _host.Runtime.Screen.Resize(540, 960);
        new SceneObject("Event System").AddComponent<EventSystem>();
        var canvas = Canvas();
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        _viewport = Image(canvas, "Viewport", 0f, 0f, 600f, 400f);
        _viewport.SceneObject.AddComponent<Mask>();
        // Anchor and pivot both lie on the top edge, so the anchored y is 0 at the top and equals
        // the distance scrolled.
        _content = Child(_viewport, "Content", new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, 1000f), new Vector2(0.5f, 1f));
        _scroll = _viewport.SceneObject.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _host.Driver.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    private void Drag(float screenPixels)
    {
        var from = ScreenBounds(_viewport).Center;
        var pointers = _host.Runtime.Pointers;
        pointers.Press(0, from);
        // Past the drag threshold first, then the move that scrolls.
        pointers.Move(0, from + new Vector2(12f, 0f));
        // Only y changes in this move, so the full vertical travel counts and the 12 pixels
        // sideways leave the offset alone.
        pointers.Move(0, from + new Vector2(12f, screenPixels));
        pointers.Release(0, from + new Vector2(12f, screenPixels));
        _host.Driver.RunFrames(1);
    }

    [Theory]
    [InlineData(100f, 200f)]
    [InlineData(-50f, 0f)]
    [InlineData(290f, 580f)]
    [InlineData(400f, 600f)]
    public void A_drag_moves_the_content_by_the_pointers_travel_no_further_than_its_bottom(float screenPixels, float expectedOffset)
    {
        // 290 pixels make 580 units, still in range; 400 would make 800 and are held at 600, while
        // a downward drag from the top stays at 0.
        Drag(screenPixels);

        Assert.Equal(expectedOffset, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Dragging_back_stops_at_the_top_and_content_shorter_than_the_view_does_not_move()
    {
        Drag(150f);
        Drag(-400f);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 3);

        // At 300 units the content fits in the 400-unit view, so there is no distance left to
        // scroll.
        _content.SizeDelta = new Vector2(0f, 300f);
        Drag(100f);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 3);
    }
}
