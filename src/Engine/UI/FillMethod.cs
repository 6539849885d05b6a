namespace Scrawlkin.Engine.UI;

public enum FillMethod
{
    /// <summary>From the left edge, or the right with <see cref="FillOrigin.Right"/>.</summary>
    Horizontal,
    /// <summary>From the bottom edge, or the top with <see cref="FillOrigin.Top"/>.</summary>
    Vertical,
    /// <summary>A clockwise sweep around the centre, starting at the edge named by the origin.</summary>
    Radial360,
}
