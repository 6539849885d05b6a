using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin;

/// <summary>
/// The SVG drawings that content is built from, read from the assets directory once each. A drawing that is
/// missing or broken is logged and left out, so the content around it still builds. The pictures rasterised from
/// them are only ever drawn, so a window keeps only their GPU copies.
/// </summary>
internal sealed class ContentArt
{
    private readonly ResourceRegistry _resources;
    private readonly Dictionary<string, VectorArt?> _drawings = new(StringComparer.Ordinal);

    public ContentArt(ResourceRegistry resources) => _resources = resources;

    /// <param name="path">Relative to the assets directory, e.g. "Fields/Sea/palm.svg".</param>
    public VectorArt? Drawing(string path)
    {
        if (_drawings.TryGetValue(path, out var cached)) return cached;
        VectorArt? drawing = null;
        try
        {
            drawing = VectorArt.Parse(_resources.ReadText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            Log.Error($"Art '{path}' could not be read ({e.Message}); it is left out");
        }
        _drawings[path] = drawing;
        return drawing;
    }

    /// <summary>The drawing rasterised <paramref name="pixelWidth"/> texture pixels wide (the height follows its shape), or none.</summary>
    public Texture2D? Texture(string path, int pixelWidth)
    {
        if (Drawing(path) is not { } drawing) return null;
        try
        {
            var texture = drawing.Rasterize(pixelWidth / drawing.Width);
            texture.IsReadable = false;
            return texture;
        }
        catch (FormatException e)
        {
            Log.Error($"Art '{path}' could not be drawn ({e.Message}); it is left out");
            return null;
        }
    }

    /// <summary>The drawing rasterised as <see cref="Texture"/> does, as a sprite of the whole picture, or none.</summary>
    public Sprite? Sprite(string path, int pixelWidth) =>
        Texture(path, pixelWidth) is { } texture ? Engine.Rendering.Sprite.FromTexture(texture) : null;

    /// <summary>An unlit material showing the drawing, for particles; without the drawing, plain (particles draw as tinted squares).</summary>
    public Material ParticleMaterial(string path, int pixelWidth) =>
        new(path) { MainTexture = Texture(path, pixelWidth), Unlit = true };
}
