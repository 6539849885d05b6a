/*
 * Lays out a titled grid on one Skia surface and writes it to disk. The constructor sizes the
 * surface and draws the title; callers then ask for a cell, paint their picture into the rectangle
 * it returns, and save once all cells are filled. Cell paints its background straight away, so it
 * has to run before the picture is drawn.
 */
using SkiaSharp;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>A grid of labelled cells on a plain background, saved as PNG.</summary>
internal sealed class SheetImage : IDisposable
{
    public const float LabelHeight = 28f;

    private static readonly SKColor Paper = new(0xF1, 0xF0, 0xEA);
    private static readonly SKColor CellColour = new(0xFF, 0xFF, 0xFF);
    private static readonly SKColor Ink = new(0x2A, 0x27, 0x30);
    private static readonly SKColor GroundColour = new(0xB8, 0xB2, 0xA4);

    private readonly SKSurface _surface;
    private readonly SKFont _font;
    private readonly SKFont _titleFont;
    private readonly float _top;

    public SheetImage(int columns, int rows, int cellWidth, int cellHeight, string title, SKTypeface typeface)
    {
        (Columns, CellWidth, CellHeight) = (columns, cellWidth, cellHeight);
        _top = 48f;
        // Each row takes its cell plus a label band: two rows of 200-pixel cells need 48 + 2 × 228
        // = 504 pixels.
        _surface = SKSurface.Create(new SKImageInfo(columns * cellWidth, (int)_top + rows * (cellHeight + (int)LabelHeight)));
        _font = new SKFont(typeface, 17f);
        _titleFont = new SKFont(typeface, 26f);
        Canvas.Clear(Paper);
        using var paint = new SKPaint { Color = Ink, IsAntialias = true };
        Canvas.DrawText(title, 12f, 34f, SKTextAlign.Left, _titleFont, paint);
    }

    public int Columns { get; }

    public int CellWidth { get; }

    public int CellHeight { get; }

    public SKCanvas Canvas => _surface.Canvas;

    /// <summary>The picture area of a cell (its label goes under it); <paramref name="groundAt"/> draws a ground line at that share of the height.</summary>
    public SKRect Cell(int column, int row, string label, float? groundAt = null)
    {
        var left = column * CellWidth;
        var top = _top + row * (CellHeight + LabelHeight);
        // The 4-pixel inset leaves a strip of paper between cells, so a 200-pixel cell returns a
        // 192 × 192 picture area.
        var rect = new SKRect(left + 4, top + 4, left + CellWidth - 4, top + CellHeight - 4);
        using var paint = new SKPaint { Color = CellColour };
        Canvas.DrawRect(rect, paint);
        if (groundAt is { } share)
        {
            paint.Color = GroundColour;
            // The share is measured down from the top of the inset rectangle, not of the whole
            // cell.
            var y = rect.Top + rect.Height * share;
            Canvas.DrawRect(new SKRect(rect.Left, y, rect.Right, y + 2f), paint);
        }
        paint.Color = Ink;
        paint.IsAntialias = true;
        Canvas.DrawText(label, left + CellWidth * 0.5f, top + CellHeight + LabelHeight - 9f, SKTextAlign.Center, _font, paint);
        return rect;
    }

    public void Save(string path)
    {
        using var image = _surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces an existing file of that name; the directory must already exist.
        using var file = File.Create(path);
        data.SaveTo(file);
        Console.WriteLine($"wrote {path}");
    }

    public void Dispose()
    {
        // The typeface is left alone because the studio owns it and lends it to each sheet.
        _font.Dispose();
        _titleFont.Dispose();
        _surface.Dispose();
    }
}
