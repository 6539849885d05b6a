using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>
/// A field's pictures, painted the first time the field is put in a scene: a run pays for the fields its stages
/// use, not for all of them. The drawings are rasterised on worker threads, one drawing each, and handed to the
/// materials on the main thread; a copy of the field shares its template's materials, so every later copy finds
/// them painted. Nothing reads the pictures back, so a window keeps only their GPU copies.
/// </summary>
internal sealed class FieldPictures
{
    private readonly ContentArt _art;
    private readonly List<(string Path, int PixelWidth, Material Material, SceneObject Panel)> _unpainted = new();
    private Task<Dictionary<(string, int), Texture2D?>>? _painting;

    public FieldPictures(ContentArt art) => _art = art;

    public bool IsPainted => _unpainted.Count == 0;

    public void Add(string path, int pixelWidth, Material material, SceneObject panel) => _unpainted.Add((path, pixelWidth, material, panel));

    /// <summary>Starts rasterising what is unpainted, unless that has started; <see cref="TryFinish"/> hands the pictures over.</summary>
    public void StartPainting()
    {
        if (IsPainted || _painting is not null) return;
        // Each drawing is parsed here, once, and from then on only read: no two workers share a drawing either.
        var byDrawing = _unpainted.Select(p => (p.Path, p.PixelWidth)).Distinct().GroupBy(p => p.Path).Where(g => _art.Drawing(g.Key) is not null).ToArray();
        _painting = Task.Run(() =>
        {
            var textures = new Dictionary<(string, int), Texture2D?>[byDrawing.Length];
            Parallel.For(0, byDrawing.Length, i => textures[i] = byDrawing[i].ToDictionary(p => p, p => Unread(_art.Texture(p.Path, p.PixelWidth))));
            return textures.SelectMany(t => t).ToDictionary(t => t.Key, t => t.Value);
        });
    }

    /// <summary>
    /// Once the rasterising has ended, gives every material its picture; one whose art cannot be drawn (logged) is
    /// left out, switched off. True when everything is painted.
    /// </summary>
    public bool TryFinish()
    {
        if (IsPainted) return true;
        if (_painting is not { IsCompleted: true } painting) return false;
        var textures = painting.Result;
        foreach (var (path, pixelWidth, material, panel) in _unpainted)
        {
            if (textures.GetValueOrDefault((path, pixelWidth)) is { } texture) material.MainTexture = texture;
            else panel.SetActive(false);
        }
        _unpainted.Clear();
        _painting = null;
        return true;
    }

    /// <summary>Paints everything now, waiting for the workers.</summary>
    public void Paint()
    {
        StartPainting();
        _painting?.Wait();
        TryFinish();
    }

    private static Texture2D? Unread(Texture2D? texture)
    {
        if (texture is not null) texture.IsReadable = false;
        return texture;
    }
}
