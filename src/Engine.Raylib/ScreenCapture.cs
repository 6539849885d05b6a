using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib;

/// <summary>Saves the frame being drawn as a PNG at an exact path (Raylib's own screenshot drops the directory).</summary>
internal static class ScreenCapture
{
    /// <summary>Call between BeginDrawing and EndDrawing, once the frame is drawn.</summary>
    public static void SavePng(string path)
    {
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        // Raylib batches draws; flush them so the back buffer holds the whole frame before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, fullPath)) throw new IOException($"Could not save the screenshot to {fullPath}");
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
