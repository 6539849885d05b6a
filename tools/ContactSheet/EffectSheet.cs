using System.Globalization;
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;
using SkiaSharp;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>
/// Each effect in a row, at moments across its play, run through the engine's frame loop at its fixed step
/// from the frame it is made, as the preview sets it up on the game's 540×960 screen. A cell shows the
/// screen around the effect at its own pixel size; the confetti, which fills the screen, is shown whole and scaled down.
/// </summary>
internal sealed class EffectSheet : IContactSheet
{
    private const int ScreenWidth = 540;
    private const int ScreenHeight = 960;
    private const int CellWidth = 540;
    private const int CellHeight = 520;

    /// <param name="Focus">Where the view is centred, in world units for a world effect and in reference units above the effect's anchor for a UI one; none shows the whole screen.</param>
    private sealed record Row(string Name, Func<BattleEffects, SceneObject> Template, bool OnCanvas, float[] Moments, Vector3? Focus);

    private static readonly Row[] Rows =
    [
        new("SummonSmoke", effects => effects.SummonSmoke, false, [0.1f, 0.3f, 0.6f, 1f, 1.5f], new Vector3(0f, 1.8f, 0f)),
        // Played out within half a second.
        new("HitSpark", effects => effects.HitSpark, false, [0.05f, 0.1f, 0.2f, 0.3f, 0.45f], Vector3.Zero),
        // The cannon's pieces are down by about 3 s; the steady fall has filled in by 6 s.
        new("Confetti", effects => effects.Confetti, false, [0.3f, 1f, 2f, 3.5f, 6f], null),
        new("PowerUp", effects => effects.PowerUp, true, [0.1f, 0.25f, 0.45f, 0.7f, 0.95f], new Vector3(0f, 160f, 0f)),
    ];

    public string Name => "effects";

    public void Render(SheetStudio studio, string outputDirectory)
    {
        var effects = BattleEffects.Load(studio.Resources);
        var columns = Rows.Max(row => row.Moments.Length);
        using var sheet = new SheetImage(columns, Rows.Length, CellWidth, CellHeight, "Effects over their play (seconds from the frame they are made)", studio.Typeface);
        for (var r = 0; r < Rows.Length; r++)
        {
            var row = Rows[r];
            studio.BeginScene(ScreenWidth, ScreenHeight);
            var effect = row.OnCanvas ? EffectPreview.BuildUi(row.Template(effects)) : EffectPreview.BuildWorld(row.Template(effects));
            var camera = Camera.Main!;
            var framesRun = 0;
            for (var column = 0; column < row.Moments.Length; column++)
            {
                var frames = (int)MathF.Round(row.Moments[column] / HeadlessDriver.FixedStep);
                studio.RunFrames(frames - framesRun);
                framesRun = frames;
                var time = (frames * HeadlessDriver.FixedStep).ToString("0.00", CultureInfo.InvariantCulture);
                var label = $"{row.Name} {time} s{(effect.IsAlive ? "" : ", removed itself")}{(row.Focus is null ? ", whole screen" : "")}";
                var cell = sheet.Cell(column, r, label);
                if (row.Focus is not { } focus) studio.Shoot(camera, sheet.Canvas, Fitted(cell), null);
                else studio.Shoot(camera, sheet.Canvas, cell, Around(row.OnCanvas ? OnScreen(effect, focus) : OnScreen(camera, focus), cell));
            }
        }
        sheet.Save(Path.Combine(outputDirectory, Name + ".png"));
    }

    /// <summary>Screen pixels (rows from the top) of a world point.</summary>
    private static SKPoint OnScreen(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new SKPoint(screen.X, ScreenHeight - screen.Y);
    }

    /// <summary>Screen pixels (rows from the top) of a point given in reference units from a UI object's anchor; a canvas's world units are screen pixels.</summary>
    private static SKPoint OnScreen(SceneObject uiObject, Vector3 offset)
    {
        var screen = uiObject.Transform.TransformPoint(offset);
        return new SKPoint(screen.X, ScreenHeight - screen.Y);
    }

    /// <summary>The cell-sized part of the screen centred on <paramref name="centre"/>, kept on the screen.</summary>
    private static SKRect Around(SKPoint centre, SKRect cell)
    {
        var left = Math.Clamp(MathF.Round(centre.X - cell.Width * 0.5f), 0f, ScreenWidth - cell.Width);
        var top = Math.Clamp(MathF.Round(centre.Y - cell.Height * 0.5f), 0f, ScreenHeight - cell.Height);
        return SKRect.Create(left, top, cell.Width, cell.Height);
    }

    /// <summary>The whole screen, scaled to fit the cell and centred in it.</summary>
    private static SKRect Fitted(SKRect cell)
    {
        var scale = MathF.Min(cell.Width / ScreenWidth, cell.Height / ScreenHeight);
        var (width, height) = (ScreenWidth * scale, ScreenHeight * scale);
        return SKRect.Create(cell.MidX - width * 0.5f, cell.MidY - height * 0.5f, width, height);
    }
}
