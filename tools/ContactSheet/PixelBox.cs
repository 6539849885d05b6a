namespace Scrawlkin.Tools.ContactSheet;

/// <summary>Pixels from (Left, Top) up to but not including (Right, Bottom), rows counted from the top.</summary>
internal readonly record struct PixelBox(int Left, int Top, int Right, int Bottom);
