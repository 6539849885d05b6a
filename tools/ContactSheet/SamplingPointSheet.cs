/*
 * Draws each creature's silhouette into a labelled cell, then marks its stored sampling points on
 * top with dots. The points come from a file in the assets directory and are matched to creatures
 * by type. Each dot is placed through the camera that shot the silhouette, so picture and dots
 * share one mapping.
 */
using System.Numerics;
using SkiaSharp;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>Each silhouette with the stored sampling points over it, where the matcher will test a drawing.</summary>
internal sealed class SamplingPointSheet : IContactSheet
{
    private const int Columns = 4;
    private const int CellSize = 440;

    public string Name => "sampling-points";

    public void Render(SheetStudio studio, string outputDirectory)
    {
        var path = Path.Combine(studio.AssetsDirectory, SamplingPointsFile.Path);
        // Without the file the sheet is still made, with bare silhouettes labelled "0 points".
        var records = File.Exists(path) ? SamplingPointsFile.Parse(File.ReadAllText(path)) : [];
        var creatures = studio.Roster.Creatures;
        if (creatures.Count == 0) return;
        var rows = (creatures.Count + Columns - 1) / Columns;
        using var sheet = new SheetImage(Columns, rows, CellSize, CellSize, "Sampling points on the silhouettes", studio.Typeface);
        using var dot = new SKPaint { Color = new SKColor(0xE8, 0x3A, 0x3A), IsAntialias = true };
        for (var i = 0; i < creatures.Count; i++)
        {
            // Sprites stay in the scene until Clear, so the 100-unit spacing keeps neighbours out
            // of each shot.
            var position = new Vector3(i * 100f, -1000f, 0f);
            studio.SpawnSprite(creatures[i].Silhouette, position);
            var points = records.FirstOrDefault(r => r.Type == creatures[i].Type).Points ?? [];
            var cell = sheet.Cell(i % Columns, i / Columns, $"{creatures[i].Type}: {points.Length} points");
            studio.Shoot(position, StrokeTextureMapping.PictureSize * 0.5f, sheet.Canvas, cell);
            foreach (var point in points)
            {
                // ToCell reads the camera as the last Shoot left it, so the dots must follow this
                // cell's shot and use the same cell rectangle.
                var local = StrokeTextureMapping.TextureToSurface(point);
                sheet.Canvas.DrawCircle(studio.ToCell(position + new Vector3(local, 0f), cell), 2.5f, dot);
            }
        }
        studio.Clear();
        sheet.Save(Path.Combine(outputDirectory, Name + ".png"));
    }
}
