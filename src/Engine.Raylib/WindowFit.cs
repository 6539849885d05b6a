namespace Scrawlkin.Engine.Raylib;

/// <summary>
/// Shrinks a window that would not fit the screen, keeping its shape: the game draws in a portrait frame of any size,
/// so a smaller window of the same shape shows the same game, where a larger one could not be made or seen whole.
/// </summary>
internal static class WindowFit
{
    public static (int Width, int Height) Within(int width, int height, int screenWidth, int screenHeight)
    {
        if (width <= screenWidth && height <= screenHeight) return (width, height);
        var scale = Math.Min((double)screenWidth / width, (double)screenHeight / height);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }
}
