using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.UI;

/// <summary>
/// Clips the object's children, in drawing and in pointer hits, to the screen-aligned bounds of its rectangle;
/// masks inside masks clip to the overlap. A disabled mask clips nothing.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the graphic on the mask's own object is drawn; it still takes pointer hits either way.</summary>
    [EditorField] public bool ShowMaskGraphic = true;
}
