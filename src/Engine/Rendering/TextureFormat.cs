namespace Scrawlkin.Engine.Rendering;

public enum TextureFormat
{
    RGBA32,
    /// <summary>No alpha channel: alpha always reads as 1.</summary>
    RGB24,
    /// <summary>
    /// One colour for the whole picture and one coverage byte a pixel (its alpha): a quarter of the memory of
    /// <see cref="RGBA32"/> for a flat shape.
    /// </summary>
    Alpha8,
}
