namespace Scrawlkin.Engine.Raylib;

/// <param name="FrameLimit">Quit after this many frames; none runs until the window is closed.</param>
/// <param name="ScreenshotPath">Where to save the last frame as a PNG; needs a frame limit, since that frame must be known in advance.</param>
public sealed record WindowSettings(string Title, int Width, int Height, int? FrameLimit = null, string? ScreenshotPath = null);
