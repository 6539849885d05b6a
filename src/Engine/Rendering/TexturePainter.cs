namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// Fills a texture's cleared pixels, as <see cref="Texture2D.RawPixels"/> lays them out; the same pixels every
/// time, and from any thread.
/// </summary>
public delegate void TexturePainter(Span<byte> pixels);
