/*
 * Checks how UI text is broken into lines, rasterised into a texture and turned into canvas draw
 * commands. The line-breaking test calls TextLayout directly with a font; the label tests build a
 * Label with NewLabel, set properties, build the canvas draw list and only then read the texture,
 * raster lines or vertices. Ink measures where glyph pixels landed, so alignment is checked on
 * real pixels rather than on layout numbers. xUnit makes a new instance per test case, so a case
 * never sees another one's host or labels.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;
using SkiaSharp;
using static Scrawlkin.Engine.Tests.UI.UITree;

namespace Scrawlkin.Engine.Tests.UI;

public class LabelTests : IDisposable
{
    private readonly EngineHost _host = new();

    /// <summary>
    /// At 1080×1920 the canvas scale is 1, so a label's size in units is also its texture size in
    /// pixels; the pixel ranges below rely on that.
    /// </summary>
    public LabelTests() => _host.Runtime.Screen.Resize(1080, 1920);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Centres the label on a canvas of its own, so a 400×150 label spans x 340 to 740 and y 885 to
    /// 1035 on screen, and its command is the first in the draw list.
    /// </summary>
    private Label NewLabel(string text, float width, float height, int fontSize = 60)
    {
        var label = Box(Canvas(), "Label", 0f, 0f, width, height).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }

    /// <summary>
    /// Building the draw list brings the label's texture up to date, so call this between changing
    /// a property and reading Texture or Raster.
    /// </summary>
    private void Draw() => _host.Runtime.Canvases.BuildDrawList();

    /// <summary>The box around the pixels with ink, in texture pixels from the bottom-left.</summary>
    private static Rect Ink(Texture2D texture)
    {
        // The minima start above and the maxima below any real pixel, so the first inked pixel
        // sets all four, and a maximum still at -1 means no ink. Maxima take x + 1 and y + 1 to be
        // outer edges: one inked pixel gives a 1×1 box.
        var (minX, minY, maxX, maxY) = (int.MaxValue, int.MaxValue, -1, -1);
        var pixels = texture.RawPixels;
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
            {
                // Pixels are four bytes with alpha last: in a 600-wide texture, pixel (2, 1) has
                // its alpha at byte (600 + 2) * 4 + 3 = 2411. Pixels below half opacity are
                // skipped, so faint antialiased edges do not widen the box.
                if (pixels[(y * texture.Width + x) * 4 + 3] < 128) continue;
                (minX, minY) = (Math.Min(minX, x), Math.Min(minY, y));
                (maxX, maxY) = (Math.Max(maxX, x + 1), Math.Max(maxY, y + 1));
            }
        Assert.True(maxX >= 0, "the text left no ink");
        return Rect.MinMax(minX, minY, maxX, maxY);
    }

    /// <summary>
    /// The space at a wrap belongs to neither line, so joining the lines with single spaces must
    /// give the sentence back.
    /// </summary>
    private static string Joined(string text, List<TextLine> lines) =>
        string.Join(" ", lines.Select(line => text.Substring(line.Start, line.Length)));

    [Fact]
    public void Wrapping_breaks_between_words_within_the_width_and_inside_words_too_long_for_a_line()
    {
        using var font = new SKFont(Font.Default.Typeface, 40f);
        var lines = new List<TextLine>();

        const string sentence = "Trace the creature and summon it to the battle field";
        TextLayout.BreakLines(sentence, font, wrap: true, maxWidth: 300f, lines);
        Assert.True(lines.Count >= 3, $"only {lines.Count} lines");
        Assert.All(lines, line => Assert.InRange(line.Width, 1f, 300f));
        Assert.Equal(sentence, Joined(sentence, lines));

        // The same list is passed again; finding a single line in it shows that BreakLines
        // replaces earlier results instead of adding to them.
        TextLayout.BreakLines(sentence, font, wrap: false, maxWidth: 300f, lines);
        Assert.Single(lines);
        Assert.True(lines[0].Width > 300f);

        const string word = "Unbelievablylongword";
        TextLayout.BreakLines(word, font, wrap: true, maxWidth: 100f, lines);
        Assert.True(lines.Count >= 3);
        Assert.All(lines, line => Assert.InRange(line.Width, 1f, 100f));
        // A break inside a word drops no character, so these pieces are joined without a space.
        Assert.Equal(word, string.Concat(lines.Select(line => word.Substring(line.Start, line.Length))));

        // Two newlines in a row must leave an empty line between the words, not be merged into one
        // break.
        TextLayout.BreakLines("Gold\n\n12", font, wrap: true, maxWidth: 300f, lines);
        Assert.Equal(new[] { "Gold", "", "12" }, lines.Select(line => "Gold\n\n12".Substring(line.Start, line.Length)));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.UpperCenter)]
    [InlineData(TextAnchor.UpperRight)]
    [InlineData(TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.LowerLeft)]
    [InlineData(TextAnchor.LowerCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void The_text_sits_in_its_rectangle_where_the_alignment_puts_it(TextAnchor alignment)
    {
        var label = NewLabel("Gold", 600f, 300f);
        label.Alignment = alignment;
        Draw();

        // At a canvas scale of 1 the texture covers the 600×300 rectangle pixel for pixel.
        var texture = label.Texture!;
        Assert.Equal((600, 300), (texture.Width, texture.Height));
        var ink = Ink(texture);
        // The name carries both halves of the alignment, so each case checks one horizontal and
        // one vertical range: MiddleCenter wants the ink centred at x 300 ± 10 and y 150 ± 30.
        // Rows count up from the bottom, so Upper means a YMax near 300.
        var name = alignment.ToString();
        if (name.EndsWith("Left")) Assert.InRange(ink.XMin, 0f, 15f);
        if (name.EndsWith("Center")) Assert.InRange(ink.Center.X, 290f, 310f);
        if (name.EndsWith("Right")) Assert.InRange(ink.XMax, 585f, 600f);
        if (name.StartsWith("Upper")) Assert.InRange(ink.YMax, 250f, 300f);
        if (name.StartsWith("Middle")) Assert.InRange(ink.Center.Y, 120f, 180f);
        if (name.StartsWith("Lower")) Assert.InRange(ink.YMin, 0f, 50f);
    }

    [Fact]
    public void Truncation_drops_the_lines_that_do_not_fit_and_overflow_draws_them_beyond_the_rectangle()
    {
        var label = NewLabel("one\ntwo\nthree\nfour", 400f, 150f);
        Draw();
        // Two lines of size 60 fit in a height of 150, and the texture keeps the rectangle's size.
        Assert.Equal(2, label.Raster.Lines.Count);
        Assert.Equal((400, 150), (label.Texture!.Width, label.Texture.Height));

        label.Overflow = TextOverflow.Overflow;
        var list = _host.Runtime.Canvases.BuildDrawList();
        Assert.Equal(4, label.Raster.Lines.Count);
        Assert.True(label.Texture!.Height > 150);
        // Upper alignment: the quad keeps the rectangle's top edge (1035) and runs on below its bottom (885).
        var vertices = list.Vertices.Slice(list.Commands[0].FirstVertex, list.Commands[0].VertexCount);
        Assert.Equal(1035f, vertices.ToArray().Max(v => v.Position.Y), 2);
        Assert.True(vertices.ToArray().Min(v => v.Position.Y) < 885f);
    }

    [Fact]
    public void The_texture_is_redrawn_only_when_what_it_shows_changes()
    {
        var label = NewLabel("120", 300f, 100f);
        Draw();
        var texture = label.Texture!;
        var version = texture.Version;

        // Draws, then compares with the state left by the previous call and stores the new one, so
        // each step is judged only by the change made just before it. The order of the calls below
        // therefore matters.
        void AssertRedrawn(bool expected, string change)
        {
            Draw();
            // A redraw may show up as another texture object or as a new version of the same one,
            // so either counts.
            var redrawn = label.Texture != texture || label.Texture!.Version != version;
            Assert.True(expected == redrawn, $"{change}: expected {(expected ? "a redraw" : "no redraw")}");
            texture = label.Texture!;
            version = texture.Version;
        }

        AssertRedrawn(false, "nothing");
        // Colour travels in the vertices, and position and scale only move the quad, so none of
        // them may cost a new raster.
        label.Color = new Color(1f, 0f, 0f, 0.5f);
        AssertRedrawn(false, "colour");
        ((RectTransform)label.Transform).AnchoredPosition = new Vector2(100f, 50f);
        label.Transform.LocalScale = new Vector3(0.9f);
        AssertRedrawn(false, "position and scale");
        label.Text = "121";
        AssertRedrawn(true, "text");
        // Builds a separate string object with the same characters, so a comparison by reference
        // would wrongly redraw here.
        label.Text = new string("121".ToCharArray());
        AssertRedrawn(false, "an equal text");
        label.FontSize = 48;
        AssertRedrawn(true, "font size");
        label.Font = Font.Bold;
        AssertRedrawn(true, "font");
        ((RectTransform)label.Transform).SizeDelta = new Vector2(320f, 100f);
        AssertRedrawn(true, "rectangle size");
        // Half the screen size halves the canvas scale, so the unchanged rectangle covers fewer
        // pixels and needs a new raster.
        _host.Runtime.Screen.Resize(540, 960);
        AssertRedrawn(true, "canvas scale");
    }

    [Fact]
    public void The_colour_tints_the_white_text_with_the_group_alpha()
    {
        var label = NewLabel("Go", 300f, 100f);
        label.Color = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        label.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var list = _host.Runtime.Canvases.BuildDrawList();

        Assert.Same(label.Texture, list.Commands[0].Texture);
        // The label's alpha 0.5 times the group's 0.5 gives 0.25; the group leaves red, green and
        // blue alone.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), list.Vertices[list.Commands[0].FirstVertex].Color);
        var ink = Ink(label.Texture!);
        // Alpha is overwritten before comparing because the middle of the ink box may fall between
        // or on the edge of glyphs; only the white of the texture is checked.
        Assert.Equal(new Color(1f, 1f, 1f, 1f), label.Texture!.GetPixel((int)ink.Center.X, (int)ink.Center.Y) with { A = 1f });
    }

    [Fact]
    public void An_empty_text_draws_nothing()
    {
        var label = NewLabel("", 300f, 100f);
        Draw();
        Assert.Null(label.Texture);
        Assert.Equal(0, _host.Runtime.Canvases.BuildDrawList().Commands.Length);
    }

    [Fact]
    public void The_shipped_fonts_load_and_a_missing_one_falls_back_to_the_default_with_an_error()
    {
        Assert.Equal("Comfortaa-Regular", Font.Default.Name);
        Assert.Equal("Comfortaa-Bold", Font.Bold.Name);
        // Loading the regular path must hand back the very object that Default holds, not a second
        // copy.
        Assert.Same(Font.Default, Font.Load(Font.RegularPath));

        var missing = Font.Load("Fonts/Nowhere.ttf");

        Assert.Same(Font.Default, missing);
        Assert.Contains("Font 'Fonts/Nowhere.ttf' is not in the assets; using the default font", _host.Log.Messages(LogLevel.Error));
    }
}
