using System.Diagnostics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>
/// A field's pictures, painted the first time the field is put in a scene: a run pays for the fields its stages
/// use, not for all of them. The drawings are rasterised on worker threads, one drawing each, and handed to the
/// materials on the main thread; a copy of the field shares its template's materials, so every later copy finds
/// them painted. Nothing reads the pictures back, so a window keeps only their GPU copies.
/// Each picture's detail is set for a screen <see cref="ReferenceScreenHeight"/> pixels high and follows the height
/// of the screen it is painted for: a small window gets small pictures, a window grown clearly larger gets them again.
/// </summary>
internal sealed class FieldPictures
{
    /// <summary>The screen height the pictures' detail is given for; a run without a window paints at it.</summary>
    public const int ReferenceScreenHeight = 1920;

    private const int MaxTextureWidth = 2048;
    private const int TextureWidthStep = 32;
    // Pictures a little coarser than the screen look the same; repainting costs a second painting and its upload.
    private const float RepaintGrowth = 1.25f;

    private readonly ContentArt _art;
    private readonly List<(string Path, float ReferenceWidth, Material Material, SceneObject Panel)> _pictures = new();
    private Task<Dictionary<(string, int), Texture2D?>>? _painting;
    private int _paintingFor;
    private bool _leftGarbage;

    public FieldPictures(ContentArt art) => _art = art;

    /// <summary>The screen height the pictures on show were painted for; 0 before the first painting has been handed over.</summary>
    public int PaintedFor { get; private set; }

    public bool IsPainted => PaintedFor > 0 && _painting is null;

    /// <summary>The screen height to paint for now: the window's, or without a window the reference, so runs without one never depend on the size of their virtual screen.</summary>
    public static int ScreenHeightNow() => EngineRuntime.Require().Window.IsOpen ? Screen.Height : ReferenceScreenHeight;

    /// <param name="referenceWidth">Texture pixels across the picture on a screen <see cref="ReferenceScreenHeight"/> high.</param>
    public void Add(string path, float referenceWidth, Material material, SceneObject panel) => _pictures.Add((path, referenceWidth, material, panel));

    /// <summary>
    /// Starts rasterising for a screen <paramref name="screenHeight"/> pixels high, unless a painting is under way or the
    /// pictures were painted for a screen not clearly smaller; <see cref="TryFinish"/> hands the pictures over.
    /// </summary>
    public void StartPainting(int screenHeight)
    {
        if (_painting is not null || PaintedFor * RepaintGrowth >= screenHeight) return;
        _paintingFor = screenHeight;
        // Each drawing is parsed here, once, and from then on only read: no two workers share a drawing either.
        var byDrawing = _pictures.Select(p => (p.Path, PixelWidth(p.ReferenceWidth, screenHeight))).Distinct().GroupBy(p => p.Path)
            .Where(g => _art.Drawing(g.Key) is not null).ToArray();
        _painting = Task.Run(() =>
        {
            var textures = new Dictionary<(string, int), Texture2D?>[byDrawing.Length];
            Parallel.For(0, byDrawing.Length, i => textures[i] = byDrawing[i].ToDictionary(p => p, p => _art.Texture(p.Path, p.Item2)));
            return textures.SelectMany(t => t).ToDictionary(t => t.Key, t => t.Value);
        });
    }

    /// <summary>
    /// Once the rasterising has ended, gives every material its picture; on a first painting one whose art cannot be
    /// drawn (logged) is left out, switched off; a repainting sets aside the pictures it replaces. True when nothing
    /// is being painted.
    /// </summary>
    public bool TryFinish()
    {
        if (_painting is null) return true;
        if (!_painting.IsCompleted) return false;
        var textures = _painting.Result;
        foreach (var (path, referenceWidth, material, panel) in _pictures)
        {
            var texture = textures.GetValueOrDefault((path, PixelWidth(referenceWidth, _paintingFor)));
            if (PaintedFor == 0 && texture is null) panel.SetActive(false);
            if (texture is null) continue;
            material.MainTexture?.Discard();
            material.MainTexture = texture;
        }
        PaintedFor = _paintingFor;
        _painting = null;
        _leftGarbage = true;
        return true;
    }

    /// <summary>
    /// Once every picture handed over is on the GPU, its pixels given up, gives the painting's garbage back to the system:
    /// play allocates nothing, so no collection would ever take it. Without a window the pictures keep their pixels and
    /// nothing is given back. True when there is nothing left to wait for.
    /// </summary>
    public bool TryGiveBackGarbage()
    {
        if (!_leftGarbage) return true;
        if (EngineRuntime.Require().Window.IsOpen)
        {
            foreach (var picture in _pictures)
                if (picture.Material.MainTexture is { HasPixels: true }) return false;
            var collecting = Stopwatch.StartNew();
            LoadingGarbage.GiveBack();
            Log.Info($"Field pictures painted for a screen {PaintedFor} high; their garbage given back in {collecting.Elapsed.TotalMilliseconds:F1} ms");
        }
        _leftGarbage = false;
        return true;
    }

    /// <summary>Paints for the screen now, waiting for the workers.</summary>
    public void Paint()
    {
        StartPainting(ScreenHeightNow());
        _painting?.Wait();
        TryFinish();
    }

    /// <summary>Texture pixels across a picture on a screen <paramref name="screenHeight"/> high, in whole steps.</summary>
    public static int PixelWidth(float referenceWidth, int screenHeight) =>
        Math.Clamp((int)MathF.Ceiling(referenceWidth * (screenHeight / (float)ReferenceScreenHeight) / TextureWidthStep) * TextureWidthStep, TextureWidthStep, MaxTextureWidth);
}
