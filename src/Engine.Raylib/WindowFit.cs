namespace Scrawlkin.Engine.Raylib;

/// <summary>
/// Shrinks a window larger than the display can make, keeping its shape. Past some 16 000 pixels a side the X server
/// or the GL driver fails (a raw X error, or an abort in the X library) rather than refusing; the game draws in a
/// portrait frame of any size, so a smaller window of the same shape shows the same game. A window merely larger than
/// the screen is left as asked: the display makes it, and a window manager fits it.
/// </summary>
internal static class WindowFit
{
    /// <summary>The largest side every GL driver draws to (the common maximum viewport).</summary>
    public const int MaxSide = 16384;

    public static (int Width, int Height) Within(int width, int height)
    {
        if (width <= MaxSide && height <= MaxSide) return (width, height);
        var scale = Math.Min((double)MaxSide / width, (double)MaxSide / height);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }
}
