using Raylib_cs;
using Texture2D = Scrawlkin.Engine.Rendering.Texture2D;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib;

internal static unsafe class WindowIcon
{
    /// <summary>The window system copies the pixels, so they need to live only for the call.</summary>
    public static void Set(Texture2D icon)
    {
        // Our textures keep row 0 at the bottom; the window system wants the top row first.
        var rowBytes = icon.Width * 4;
        var topDown = new byte[icon.RawPixels.Length];
        for (var row = 0; row < icon.Height; row++)
            icon.RawPixels.Slice((icon.Height - 1 - row) * rowBytes, rowBytes).CopyTo(topDown.AsSpan(row * rowBytes));
        fixed (byte* pixels = topDown)
        {
            SetWindowIcon(new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
