namespace Scrawlkin.Engine.Rendering;

public enum TextureFormat
{
    RGBA32,
    /// <summary>No alpha channel: alpha always reads as 1.</summary>
    RGB24,
}
