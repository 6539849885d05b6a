using System.Numerics;
using Scrawlkin.Engine.Rendering;
using SkiaSharp;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>
/// Paints what an orthographic camera sees, in the engine's own draw order, from the sprite quads the game
/// builds: each sprite's texture mapped onto its projected corners, tinted by its colour, filtered bilinearly
/// as the window does.
/// </summary>
internal sealed class SkiaSceneDrawer : IDisposable
{
    private readonly DrawList _drawList = new();
    private readonly Dictionary<Texture2D, (int Version, SKImage Image)> _images = new();

    public void Draw(Camera camera, SKCanvas canvas, SKRect cell)
    {
        _drawList.Build(camera);
        var worldToClip = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        canvas.Save();
        canvas.ClipRect(cell);
        using var paint = new SKPaint();
        foreach (var entry in _drawList.Entries)
        {
            if (entry.Kind != RendererKind.Sprite) continue;
            var quad = entry.Sprite;
            var image = ImageOf(quad.Texture);
            var (width, height) = (quad.Texture.Width, quad.Texture.Height);
            var source = new SKRect(quad.UvMin.X * width, (1f - quad.UvMax.Y) * height, quad.UvMax.X * width, (1f - quad.UvMin.Y) * height);
            var topLeft = ToCell(quad.TopLeft, worldToClip, cell);
            var topRight = ToCell(quad.TopRight, worldToClip, cell);
            var bottomLeft = ToCell(quad.BottomLeft, worldToClip, cell);
            var across = (topRight - topLeft) / source.Width;
            var down = (bottomLeft - topLeft) / source.Height;
            var matrix = new SKMatrix(across.X, down.X, topLeft.X - across.X * source.Left - down.X * source.Top,
                across.Y, down.Y, topLeft.Y - across.Y * source.Left - down.Y * source.Top, 0f, 0f, 1f);
            var tint = entry.Material is { } material ? Multiply(quad.Color, material.Color) : quad.Color;
            using var filter = SKColorFilter.CreateColorMatrix(
            [
                tint.R, 0, 0, 0, 0,
                0, tint.G, 0, 0, 0,
                0, 0, tint.B, 0, 0,
                0, 0, 0, tint.A, 0,
            ]);
            paint.ColorFilter = filter;
            canvas.Save();
            canvas.Concat(in matrix);
            canvas.DrawImage(image, source, source, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
            canvas.Restore();
            paint.ColorFilter = null;
        }
        canvas.Restore();
    }

    public void Dispose()
    {
        foreach (var (_, image) in _images.Values) image.Dispose();
        _images.Clear();
    }

    private static Engine.Core.Color Multiply(Engine.Core.Color a, Engine.Core.Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static Vector2 ToCell(Vector3 world, Matrix4x4 worldToClip, SKRect cell)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), worldToClip);
        var (x, y) = (clip.X / clip.W, clip.Y / clip.W);
        return new Vector2(cell.Left + (x + 1f) * 0.5f * cell.Width, cell.Top + (1f - y) * 0.5f * cell.Height);
    }

    private SKImage ImageOf(Texture2D texture)
    {
        if (_images.TryGetValue(texture, out var cached) && cached.Version == texture.Version) return cached.Image;
        cached.Image?.Dispose();
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var pixels = texture.RawPixels;
        var destination = bitmap.GetPixelSpan();
        var rowBytes = texture.Width * 4;
        // Textures keep row 0 at the bottom; images at the top.
        for (var row = 0; row < texture.Height; row++)
            pixels.Slice((texture.Height - 1 - row) * rowBytes, rowBytes).CopyTo(destination.Slice(row * bitmap.RowBytes, rowBytes));
        var image = SKImage.FromBitmap(bitmap);
        _images[texture] = (texture.Version, image);
        return image;
    }
}
