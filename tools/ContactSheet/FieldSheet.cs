using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;
using SkiaSharp;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>
/// Each battle field in a column: on top as the battle camera frames it on the game's 540×960 screen, with
/// stand-ins 3 units tall at the summoning points (and the boss stage's second enemy on the boss field); under
/// it a view from farther back that shows the ends of the ground, the ground's top and the dead zone marked,
/// and a stand-in shoved off the right end, most of it below the ground's top, to show what hides a falling creature.
/// </summary>
internal sealed class FieldSheet : IContactSheet
{
    private const int ScreenWidth = 540;
    private const int ScreenHeight = 960;
    // Long enough for rain to fill the view as it does in a battle.
    private const int SettleFrames = 150;
    // A stand-in is 3 units tall: this leaves its head above the ground's top and its feet well above the dead zone.
    private const float FallenCentreY = -0.8f;
    // How far below the dead zone's top its marking fades out, in pixels.
    private const float DeadZoneBand = 70f;

    private static readonly Vector3 WideCameraPosition = new(0f, 3f, -46f);
    private static readonly Vector3 WideCameraTarget = new(0f, -1f, 0f);
    private static readonly SKColor GroundMark = new(0x2E, 0xC4, 0x5A);
    private static readonly SKColor DeadZoneMark = new(0xFF, 0x4A, 0x4A);

    public string Name => "fields";

    public void Render(SheetStudio studio, string outputDirectory)
    {
        var loaded = BattleFields.Load(studio.Resources);
        loaded.PaintAll();
        var fields = loaded.All;
        using var sheet = new SheetImage(fields.Count, 2, ScreenWidth + 8, ScreenHeight + 8,
            "Battle fields: the battle camera (top) and a wider view with the ground and dead zone marked", studio.Typeface);
        using var font = new SKFont(studio.Typeface, 16f);
        for (var i = 0; i < fields.Count; i++)
        {
            var field = fields[i];
            studio.BeginScene(ScreenWidth, ScreenHeight);
            var battleCamera = BattleFieldPreview.Build(field);
            if (field.FieldType != FieldType.BossSea && studio.FindRoot("Second Enemy") is { } second) SceneObject.Destroy(second);
            studio.RunFrames(SettleFrames);
            studio.Shoot(battleCamera, sheet.Canvas, sheet.Cell(i, 0, $"{field.FieldType}: battle camera"));

            var wide = WideCamera();
            var shovedOff = ShoveOffTheEdge(studio);
            studio.RunFrames(1);
            var cell = sheet.Cell(i, 1, $"{field.FieldType}: wider, ground (green) and dead zone (red)");
            studio.Shoot(wide, sheet.Canvas, cell);
            Mark(wide, sheet.Canvas, cell, font, shovedOff);
        }
        sheet.Save(Path.Combine(outputDirectory, Name + ".png"));
    }

    private static Camera WideCamera()
    {
        var cameraObject = new SceneObject("Wide Camera");
        cameraObject.Transform.Position = WideCameraPosition;
        cameraObject.Transform.LookAt(WideCameraTarget);
        return cameraObject.AddComponent<Camera>();
    }

    /// <summary>A copy of the ally stand-in just past the right end of the ground, most of it below the ground's top.</summary>
    private static SceneObject? ShoveOffTheEdge(SheetStudio studio)
    {
        if (studio.FindRoot("Ally") is not { } ally || BoxOnLayer(GameLayers.Ground) is not { } ground) return null;
        var fallen = SceneObject.Instantiate(ally, new Vector3(ground.Max.X + 1.2f, FallenCentreY, 0f), Quaternion.Identity);
        fallen.Name = "Shoved Off";
        return fallen;
    }

    private static Bounds? BoxOnLayer(int layer)
    {
        foreach (var box in SceneObject.FindObjectsOfType<BoxCollider>())
            if (box.SceneObject.Layer == layer)
                return Bounds.FromMinMax(box.Transform.TransformPoint(box.Center - box.Size * 0.5f), box.Transform.TransformPoint(box.Center + box.Size * 0.5f));
        return null;
    }

    /// <summary>The ground's box and the dead zone's top where creatures move (z = 0), and the stand-in off the edge, drawn over the view.</summary>
    private static void Mark(Camera camera, SKCanvas canvas, SKRect cell, SKFont font, SceneObject? shovedOff)
    {
        canvas.Save();
        canvas.ClipRect(cell);
        using var paint = new SKPaint { IsAntialias = true, StrokeWidth = 2f };
        if (BoxOnLayer(GameLayers.DeadZone) is { } deadZone)
        {
            var top = deadZone.Max.Y;
            var y = ToCell(camera, new Vector3(0f, top, 0f), cell).Y;
            // A band fading down from the zone's top: the art below stays readable.
            using var band = SKShader.CreateLinearGradient(new SKPoint(0f, y), new SKPoint(0f, y + DeadZoneBand),
                [DeadZoneMark.WithAlpha(110), DeadZoneMark.WithAlpha(0)], SKShaderTileMode.Clamp);
            paint.Shader = band;
            canvas.DrawRect(new SKRect(cell.Left, y, cell.Right, y + DeadZoneBand), paint);
            paint.Shader = null;
            paint.Color = DeadZoneMark;
            canvas.DrawLine(new SKPoint(cell.Left, y), new SKPoint(cell.Right, y), paint);
            Caption(canvas, $"dead zone below y = {top:0.#}", new SKPoint(cell.Left + 8f, y + 20f), SKTextAlign.Left, font, DeadZoneMark);
        }
        if (BoxOnLayer(GameLayers.Ground) is { } ground)
        {
            var topLeft = ToCell(camera, new Vector3(ground.Min.X, ground.Max.Y, 0f), cell);
            var bottomRight = ToCell(camera, new Vector3(ground.Max.X, ground.Min.Y, 0f), cell);
            paint.Color = GroundMark;
            paint.Style = SKPaintStyle.Stroke;
            canvas.DrawRect(new SKRect(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y), paint);
            Caption(canvas, $"ground, x = ±{ground.Max.X:0.#}", new SKPoint((topLeft.X + bottomRight.X) * 0.5f, bottomRight.Y + 20f), SKTextAlign.Center, font, GroundMark);
        }
        if (shovedOff is not null)
        {
            var head = ToCell(camera, shovedOff.Transform.Position + new Vector3(0f, 1.5f, 0f), cell);
            Caption(canvas, "shoved off", new SKPoint(head.X, head.Y - 10f), SKTextAlign.Center, font, SKColors.White);
        }
        canvas.Restore();
    }

    /// <summary>Text on a dark outline, readable over any art.</summary>
    private static void Caption(SKCanvas canvas, string text, SKPoint at, SKTextAlign align, SKFont font, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = new SKColor(0x20, 0x1C, 0x28, 0xC0) };
        canvas.DrawText(text, at.X, at.Y, align, font, paint);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = colour;
        canvas.DrawText(text, at.X, at.Y, align, font, paint);
    }

    private static SKPoint ToCell(Camera camera, Vector3 world, SKRect cell)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new SKPoint(cell.Left + screen.X, cell.Top + cell.Height - screen.Y);
    }
}
