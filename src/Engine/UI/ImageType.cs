namespace Scrawlkin.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite (or colour) stretched over the rectangle.</summary>
    Simple,
    /// <summary>Only <see cref="Image.FillAmount"/> of the rectangle is drawn, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
