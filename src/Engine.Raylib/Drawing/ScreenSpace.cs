using Raylib_cs;

namespace Scrawlkin.Engine.Raylib.Drawing;

/// <summary>Raylib's own 2D drawing (text, rectangles) expects pixels with (0, 0) at the top-left of the area drawn into.</summary>
internal static class ScreenSpace
{
    public static void Restore(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
