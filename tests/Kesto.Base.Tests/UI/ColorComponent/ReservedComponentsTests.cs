/*
 * Checks that the colour and localisation components have no effect on drawing when attached to a
 * canvas and an image. The test captures the draw list as text, adds the components to both
 * objects, captures it again and expects the same text.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;
using Color = Scrawlkin.Engine.Core.Color;

namespace Kesto.Base.Tests.UI;

public class ReservedComponentsTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Flattens the draw list into text, commands before the bar and vertices after it, so one
    /// string comparison covers order, vertex ranges, positions, UVs and colours. Three frames run
    /// first, so newly added components get the chance to act.
    /// </summary>
    private string DrawnFrame()
    {
        _host.Driver.RunFrames(3);
        var list = _host.Runtime.Canvases.BuildDrawList();
        var commands = string.Join(";", list.Commands.ToArray().Select(c => $"{c.FirstVertex}+{c.VertexCount} {c.Graphic.Name}"));
        var vertices = string.Join(";", list.Vertices.ToArray().Select(v => $"{v.Position} {v.Uv} {v.Color}"));
        return commands + "|" + vertices;
    }

    [Fact]
    public void A_canvas_and_its_graphics_carrying_the_colour_and_localisation_components_draw_exactly_as_without_them()
    {
        var canvas = new SceneObject("Canvas", null, new RectTransform());
        canvas.AddComponent<Canvas>();
        var rect = new RectTransform();
        var imageObject = new SceneObject("Image", canvas.Transform, rect);
        rect.AnchoredPosition = new Vector2(40f, -30f);
        rect.SizeDelta = new Vector2(200f, 120f);
        imageObject.AddComponent<Image>().Color = new Color(0.2f, 0.6f, 0.9f, 0.8f);
        var without = DrawnFrame();

        foreach (var carrier in new[] { canvas, imageObject })
        {
            carrier.AddComponent<UIColorComponentBase>();
            carrier.AddComponent<UITextColor>();
            carrier.AddComponent<UIThemeColor>();
            carrier.AddComponent<LocalizeHelper>();
        }

        // A bare bar means no commands and no vertices; without this check two empty frames would
        // count as equal.
        Assert.NotEqual("|", without);
        Assert.Equal(without, DrawnFrame());
        Assert.Equal(new Vector2(40f, -30f), rect.AnchoredPosition);
    }
}
