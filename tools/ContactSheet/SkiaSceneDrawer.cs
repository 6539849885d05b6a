using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using SkiaSharp;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>
/// Paints what a camera sees as the window shows it: the camera's clear (its sky), then the mesh, sprite and
/// particle entries of the engine's draw list in its order through a raster with the window's depth rules,
/// then the canvases over everything. The view is rendered at the camera's pixel size and laid into a sheet
/// cell. Line entries are not drawn: nothing the sheets show has lines.
/// </summary>
internal sealed class SkiaSceneDrawer
{
    private readonly DrawList _drawList = new();
    private readonly PixelRaster _raster = new();
    private readonly ParticlePainter _particles = new();

    /// <summary>Renders the view and lays it into <paramref name="cell"/> (the part <paramref name="source"/> of it, scaled to fit, when given).</summary>
    public void Draw(Camera camera, SKCanvas canvas, SKRect cell, SKRect? source = null)
    {
        Render(camera);
        using var bitmap = _raster.ToBitmap();
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, source ?? new SKRect(0, 0, bitmap.Width, bitmap.Height), cell,
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    private void Render(Camera camera)
    {
        _raster.Reset(camera.PixelWidth, camera.PixelHeight);
        _drawList.Build(camera);
        SkyPainter.Paint(_drawList.Clear, _raster);
        var worldToClip = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        foreach (ref readonly var entry in _drawList.Entries)
        {
            switch (entry.Kind)
            {
                case RendererKind.Mesh: MeshPainter.Paint(entry, worldToClip, _raster); break;
                case RendererKind.Sprite: SpritePainter.Paint(entry, worldToClip, _raster); break;
                case RendererKind.Particles: _particles.Paint(entry, _drawList, worldToClip, _raster); break;
            }
        }
        CanvasPainter.Paint(EngineRuntime.Require().Canvases, _raster);
    }
}
