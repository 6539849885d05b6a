using System.Numerics;

namespace Scrawlkin.Engine.Raylib;

/// <summary>
/// The part of the window the game is drawn in: centred, of a portrait shape between 9:16 and 1:2 (height over
/// width between 16/9 and 2). A wider window gets its full height and a width of height × 9/16; a taller one its
/// full width and a height of twice that; a window in between is used whole. Bars fill the rest.
/// <see cref="X"/> and <see cref="Y"/> place the viewport's top-left corner in window pixels (top-left origin).
/// </summary>
public readonly record struct PortraitViewport(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height)
{
    public static PortraitViewport FromWindow(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) throw new ArgumentOutOfRangeException(nameof(windowWidth), $"{windowWidth}x{windowHeight} is not a window size");
        var (width, height) = (windowWidth, windowHeight);
        // In integers, so the exact shapes 9:16 and 1:2 count as in between and keep the whole window.
        if (windowHeight * 9L < windowWidth * 16L) width = (int)((windowHeight * 9L + 8) / 16);
        else if (windowHeight > windowWidth * 2L) height = windowWidth * 2;
        return new PortraitViewport(windowWidth, windowHeight, (windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>Where the viewport's bottom edge is, counted up from the window's bottom, as the framebuffer counts.</summary>
    public int BottomY => WindowHeight - Y - Height;

    public bool FillsWindow => Width == WindowWidth && Height == WindowHeight;

    /// <summary>Whether a window point (top-left origin) lies in the viewport, its edges included.</summary>
    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= X && windowPoint.X <= X + Width && windowPoint.Y >= Y && windowPoint.Y <= Y + Height;

    /// <summary>
    /// A window point (top-left origin) as a screen point of the game: in the viewport, bottom-left origin.
    /// A point outside is moved to the nearest edge, so a drag that leaves the viewport goes on along its edge.
    /// </summary>
    public Vector2 WindowToScreen(Vector2 windowPoint)
    {
        var x = Math.Clamp(windowPoint.X - X, 0f, Width);
        var y = Math.Clamp(windowPoint.Y - Y, 0f, Height);
        return new Vector2(x, Height - y);
    }
}
