using R3;

namespace Scrawlkin.Engine.Core;

/// <summary>
/// The size in pixels of what the game is drawn into: the window's portrait viewport, or the virtual screen of a
/// headless run. What game code lays out once for the screen's shape re-applies it on <see cref="Resized"/>.
/// </summary>
public sealed class ScreenSize
{
    private readonly Subject<ScreenSize> _resized = new();

    public ScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a screen size");
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Tells of each change of size, after it is made; a resize to the same size tells nothing.</summary>
    public Observable<ScreenSize> Resized => _resized;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a screen size");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        _resized.OnNext(this);
    }
}
