using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib.Drawing;

/// <summary>Raylib's own 2D drawing (text, rectangles) expects pixels with (0, 0) at the top-left.</summary>
internal static class ScreenSpace
{
    public static void Restore()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, GetScreenWidth(), GetScreenHeight(), 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
