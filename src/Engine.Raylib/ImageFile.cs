/*
 * Decodes an image into a managed RGBA array and counts its distinct colours, with no native
 * memory held once a call ends.
 */
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib;

/// <summary>Reads an image file without a window, to check what a run saved.</summary>
public static class ImageFile
{
    public static ImageSummary Inspect(string path)
    {
        var pixels = Read(path);
        // Keyed on the packed RGBA value, so two pixels that differ only in alpha count as two
        // colours.
        var distinct = new HashSet<uint>();
        for (var y = 0; y < pixels.Height; y++)
        for (var x = 0; x < pixels.Width; x++)
            distinct.Add(pixels.GetPixel(x, y).Packed);
        return new ImageSummary(pixels.Width, pixels.Height, distinct.Count);
    }

    public static unsafe ImagePixels Read(string path)
    {
        RaylibLog.RouteToLog();
        var image = LoadImage(path);
        // A failed load shows only as null data, and nothing needs unloading yet.
        if (image.Data == null) throw new IOException($"Could not read the image {path}");
        try
        {
            var colors = LoadImageColors(image);
            try
            {
                var rgba = new byte[image.Width * image.Height * 4];
                // Colors are four bytes each in R, G, B, A order, so a 2x3 image copies 24 bytes;
                // the copy must precede the unloads below.
                new ReadOnlySpan<byte>(colors, rgba.Length).CopyTo(rgba);
                return new ImagePixels(image.Width, image.Height, rgba);
            }
            finally
            {
                UnloadImageColors(colors);
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
