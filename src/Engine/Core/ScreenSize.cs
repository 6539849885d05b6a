namespace Scrawlkin.Engine.Core;

/// <summary>The size in pixels of what the game is drawn into: the window, or the virtual screen of a headless run.</summary>
public sealed class ScreenSize
{
    public ScreenSize(int width, int height) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a screen size");
        Width = width;
        Height = height;
    }
}
