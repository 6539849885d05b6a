using Raylib_cs;

namespace Scrawlkin.Engine.Raylib.Drawing;

/// <summary>
/// Confines GL drawing to the portrait viewport and frees the whole window again. The GL viewport places the
/// cameras' clip space and the canvases' pixels in it; the scissor keeps the cameras' clears off the bars.
/// </summary>
internal static class ViewportArea
{
    public static void Enter(in PortraitViewport viewport)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.BottomY, viewport.Width, viewport.Height);
        Clip(viewport);
        ScreenSpace.Restore(viewport.Width, viewport.Height);
    }

    /// <summary>Scissors to the whole viewport (drawing that clips to less scissors inside it, then comes back here).</summary>
    public static void Clip(in PortraitViewport viewport)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewport.X, viewport.BottomY, viewport.Width, viewport.Height);
    }

    public static void Leave(in PortraitViewport viewport)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, viewport.WindowWidth, viewport.WindowHeight);
        ScreenSpace.Restore(viewport.WindowWidth, viewport.WindowHeight);
    }
}
