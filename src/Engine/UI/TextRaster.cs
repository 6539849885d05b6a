/*
 * Lays out a text and paints it with Skia into a texture that a graphic can draw as one quad.
 * Update compares the new key with the last one and runs Draw only on a difference. Draw works in
 * pixels with y down: it breaks the text into lines, drops those that do not fit, finds the bounds
 * to cover and paints the lines into a bitmap, which CopyToTexture turns upside down into Texture.
 * Quad and Uv are set last, so read them after Update and only while Texture is not null.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using SkiaSharp;

namespace Scrawlkin.Engine.UI;

/// <summary>Everything a text's pixels depend on; the colour is not among them, it tints white pixels.</summary>
internal readonly record struct TextRasterKey(
    string Text,
    Font Font,
    int FontSize,
    TextAnchor Alignment,
    bool WordWrap,
    TextOverflow Overflow,
    float LineSpacing,
    Vector2 RectSize,
    float PixelsPerUnit);

/// <summary>
/// A text drawn once into a texture, white with coverage in alpha, at the canvas's pixel scale, and redrawn only
/// when its key changes. Rows go bottom-up like every engine texture.
/// </summary>
internal sealed class TextRaster
{
    private const int MaxTextureSide = 4096;

    private readonly List<TextLine> _lines = new();
    private TextRasterKey? _key;

    /// <summary>
    /// Null when there is nothing to draw: empty text, a size or scale of zero or less, or no line
    /// that fits.
    /// </summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>Where the texture goes, relative to the bottom-left corner of the text's rectangle, in local units.</summary>
    public Rect Quad { get; private set; }

    public Rect Uv { get; private set; }

    /// <summary>The lines that were drawn, after truncation.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    public void Update(in TextRasterKey key)
    {
        // The first call has no stored key and so draws; an empty result is remembered like any
        // other.
        if (_key is { } current && current.Equals(key)) return;
        _key = key;
        Draw(key);
    }

    private void Draw(in TextRasterKey key)
    {
        _lines.Clear();
        var ppu = key.PixelsPerUnit;
        var width = key.RectSize.X * ppu;
        var height = key.RectSize.Y * ppu;
        // Zero width rules out only wrapped text, since an unwrapped line can still overflow a
        // rectangle without width.
        if (key.Text.Length == 0 || key.FontSize <= 0 || ppu <= 0f || (key.WordWrap && width <= 0f))
        {
            Texture = null;
            return;
        }

        using var font = new SKFont(key.Font.Typeface, key.FontSize * ppu) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var spacing = font.GetFontMetrics(out var metrics);
        // Skia gives the ascent as a negative number, up from the baseline.
        var ascent = -metrics.Ascent;
        var glyphHeight = ascent + metrics.Descent;
        var lineHeight = spacing * key.LineSpacing;

        TextLayout.BreakLines(key.Text, font, key.WordWrap, width, _lines);
        if (key.Overflow == TextOverflow.Truncate)
        {
            // The first line needs only its glyph height, each further one a full line height:
            // height 50, glyphs 20 and line height 24 give 1 + floor(30 / 24) = 2 lines. The small
            // tolerances keep a line that misses by rounding alone, and a line height of zero or
            // less keeps every line.
            var fit = height + 0.01f < glyphHeight ? 0 : 1 + (lineHeight > 0f ? (int)MathF.Floor((height - glyphHeight) / lineHeight + 0.001f) : _lines.Count);
            if (_lines.Count > fit) _lines.RemoveRange(fit, _lines.Count - fit);
        }
        if (_lines.Count == 0)
        {
            Texture = null;
            return;
        }

        // Pixel space of the rectangle, y down from its top edge.
        var blockHeight = (_lines.Count - 1) * lineHeight + glyphHeight;
        var top = VerticalPlace(key.Alignment) * (height - blockHeight);
        var horizontal = HorizontalPlace(key.Alignment);
        var (minX, minY, maxX, maxY) = (0f, 0f, width, height);
        if (key.Overflow == TextOverflow.Overflow)
        {
            // A block taller than the rectangle can start above it: height 40, block 60, middle
            // alignment give top -10, so the bounds run from -10 to 50.
            minY = MathF.Min(minY, top);
            maxY = MathF.Max(maxY, top + blockHeight);
            foreach (var line in _lines)
            {
                var x = horizontal * (width - line.Width);
                minX = MathF.Min(minX, x);
                maxX = MathF.Max(maxX, x + line.Width);
            }
        }

        var textureWidth = (int)MathF.Ceiling(maxX - minX);
        var textureHeight = (int)MathF.Ceiling(maxY - minY);
        if (textureWidth <= 0 || textureHeight <= 0)
        {
            Texture = null;
            return;
        }
        if (textureWidth > MaxTextureSide || textureHeight > MaxTextureSide)
        {
            Log.Warning($"Text \"{Shorten(key.Text)}\" needs a {textureWidth}x{textureHeight} texture; drawing it cut to {MaxTextureSide}");
            textureWidth = Math.Min(textureWidth, MaxTextureSide);
            textureHeight = Math.Min(textureHeight, MaxTextureSide);
        }

        using var bitmap = new SKBitmap(new SKImageInfo(textureWidth, textureHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            // Moves the bounds' top-left corner, which is negative when text spills up or left, to
            // the bitmap's first pixel.
            canvas.Translate(-minX, -minY);
            for (var i = 0; i < _lines.Count; i++)
            {
                var line = _lines[i];
                // An empty line paints nothing, but its index still moves the lines after it down.
                if (line.Length == 0) continue;
                var x = horizontal * (width - line.Width);
                var baseline = top + ascent + i * lineHeight;
                canvas.DrawText(key.Text.Substring(line.Start, line.Length), x, baseline, SKTextAlign.Left, font, paint);
            }
        }
        CopyToTexture(bitmap, textureWidth, textureHeight);

        // Flips to y up: with height 40, bounds -10 to 50 and 2 pixels per unit, the quad starts
        // at y -5 and is 30 high.
        Quad = new Rect(minX / ppu, (height - maxY) / ppu, (maxX - minX) / ppu, (maxY - minY) / ppu);
        var usedWidth = MathF.Min(1f, (maxX - minX) / textureWidth);
        var usedHeight = MathF.Min(1f, (maxY - minY) / textureHeight);
        // Leaves out the strip added by rounding up to whole pixels. It lies at the bottom, so v
        // starts above 0 and ends at 1.
        Uv = new Rect(0f, 1f - usedHeight, usedWidth, usedHeight);
    }

    private void CopyToTexture(SKBitmap bitmap, int width, int height)
    {
        // A texture of the same size is written again in place; another size gets a new object, so
        // fetch Texture anew after each Update.
        if (Texture is not { } texture || texture.Width != width || texture.Height != height)
            texture = Texture = new Texture2D(width, height, TextureFormat.RGBA32, "Text");
        var source = bitmap.GetPixelSpan();
        var target = texture.RawPixels;
        var rowBytes = bitmap.RowBytes;
        for (var row = 0; row < height; row++)
        {
            // Bitmap rows are stepped by RowBytes, which may exceed width * 4; texture rows are
            // packed.
            var from = source.Slice((height - 1 - row) * rowBytes, width * 4);
            var to = target.Slice(row * width * 4, width * 4);
            for (var i = 0; i < to.Length; i += 4)
            {
                // White ink: premultiplied white with coverage a is (a, a, a, a); straight it is (255, 255, 255, a).
                var alpha = from[i + 3];
                // Clear pixels turn white too, so filtering at glyph edges does not mix in black.
                to[i] = to[i + 1] = to[i + 2] = 255;
                to[i + 3] = alpha;
            }
        }
        texture.Apply();
    }

    /// <summary>
    /// The share of the spare height that goes above the block; the last arm covers the lower
    /// anchors.
    /// </summary>
    private static float VerticalPlace(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        _ => 1f,
    };

    /// <summary>
    /// The share of the spare width left of each line, applied line by line.
    /// </summary>
    private static float HorizontalPlace(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        _ => 1f,
    };

    private static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "…";
}
