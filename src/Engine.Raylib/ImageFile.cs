using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib;

/// <summary>Reads an image file without a window, to check what a run saved.</summary>
public static class ImageFile
{
    public static unsafe ImageSummary Inspect(string path)
    {
        RaylibLog.WarningsAndErrorsOnly();
        var image = LoadImage(path);
        if (image.Data == null) throw new IOException($"Could not read the image {path}");
        try
        {
            var pixels = LoadImageColors(image);
            try
            {
                var distinct = new HashSet<uint>();
                for (var i = 0; i < image.Width * image.Height; i++)
                {
                    var pixel = pixels[i];
                    distinct.Add((uint)pixel.R << 24 | (uint)pixel.G << 16 | (uint)pixel.B << 8 | pixel.A);
                }
                return new ImageSummary(image.Width, image.Height, distinct.Count);
            }
            finally
            {
                UnloadImageColors(pixels);
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
