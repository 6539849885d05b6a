using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Raylib;

/// <param name="FrameLimit">Quit after this many frames; none runs until the window is closed.</param>
/// <param name="ScreenshotPath">Where to save the last frame as a PNG; needs a frame limit, since that frame must be known in advance.</param>
public sealed record WindowSettings(string Title, int Width, int Height, int? FrameLimit = null, string? ScreenshotPath = null)
{
    /// <summary>The bars round the portrait viewport shade from this colour at the window's top...</summary>
    public Color BarTop { get; init; } = new(0f, 0f, 0f);

    /// <summary>...to this one at its bottom.</summary>
    public Color BarBottom { get; init; } = new(0f, 0f, 0f);

    /// <summary>The viewport's colour in the window's first frame, shown before the game has drawn anything.</summary>
    public Color FirstFrameColour { get; init; } = new(0f, 0f, 0f);

    /// <summary>Put the window back where the settings say the last run left it, instead of the given size.</summary>
    public bool RestorePlacement { get; init; }
}
