using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// An off-screen target whose pixels live on the CPU (RGBA bytes, row 0 at the bottom), so game code can read
/// back exactly what a camera drew, in a window or headless alike.
/// </summary>
public sealed class RenderTexture
{
    private readonly byte[] _rgba;

    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a texture size");
        Width = width;
        Height = height;
        Name = name;
        _rgba = new byte[width * height * 4];
    }

    /// <summary>The target that <see cref="Texture2D.ReadPixels"/> reads from.</summary>
    public static RenderTexture? Active
    {
        get => EngineRuntime.Require().Rendering.ActiveRenderTexture;
        set => EngineRuntime.Require().Rendering.ActiveRenderTexture = value;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Changes each time a camera renders into it; the window backend re-uploads when it does.</summary>
    public int Version { get; private set; }

    public Span<byte> Pixels => _rgba;

    public void MarkRendered() => Version++;
}
