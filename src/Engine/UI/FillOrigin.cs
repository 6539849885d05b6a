namespace Scrawlkin.Engine.UI;

/// <summary>Where a fill starts. Horizontal fills use Left or Right (anything else counts as Left), vertical ones Bottom or Top (anything else counts as Bottom).</summary>
public enum FillOrigin
{
    Bottom,
    Left,
    Top,
    Right,
}
