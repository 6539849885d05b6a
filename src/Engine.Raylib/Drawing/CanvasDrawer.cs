using System.Numerics;
using Raylib_cs;
using Scrawlkin.Engine.Raylib.Gpu;
using Scrawlkin.Engine.UI;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib.Drawing;

/// <summary>
/// Draws the canvases over every camera: their triangles in screen pixels of the portrait viewport (bottom-left
/// origin, like the framebuffer, so neither positions nor scissors flip), in draw-list order, clipped where masks
/// say and never past the viewport.
/// </summary>
internal sealed class CanvasDrawer
{
    private readonly CanvasWorld _canvases;
    private readonly GpuResources _gpu;

    public CanvasDrawer(CanvasWorld canvases, GpuResources gpu)
    {
        _canvases = canvases;
        _gpu = gpu;
    }

    /// <summary>Into the GL viewport and scissor set for <paramref name="viewport"/>.</summary>
    public void Draw(in PortraitViewport viewport)
    {
        var list = _canvases.BuildDrawList();
        var commands = list.Commands;
        if (commands.Length == 0) return;
        var vertices = list.Vertices;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, viewport.Width, 0, viewport.Height, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var clipped = false;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            if (command.IsClipped || clipped)
            {
                // The scissor is state, not geometry: what is batched goes out under the old one.
                Rlgl.DrawRenderBatchActive();
                if (command.IsClipped) Scissor(command.ClipRect, viewport);
                else ViewportArea.Clip(viewport);
                clipped = command.IsClipped;
            }
            Rlgl.SetTexture(_gpu.TextureId(command.Texture));
            // rlgl drops the texture when a batch switches to triangles, so each triangle goes in as a
            // quad whose last corner repeats (rlgl splits it into the triangle and an empty one).
            Rlgl.Begin(DrawMode.Quads);
            var end = command.FirstVertex + command.VertexCount;
            for (var v = command.FirstVertex; v + 2 < end; v += 3)
            {
                Vertex(vertices[v]);
                Vertex(vertices[v + 1]);
                Vertex(vertices[v + 2]);
                Vertex(vertices[v + 2]);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        if (clipped) ViewportArea.Clip(viewport);
        Rlgl.EnableBackfaceCulling();
        ScreenSpace.Restore(viewport.Width, viewport.Height);
    }

    // Screen pixels to framebuffer pixels, kept inside the viewport.
    private static void Scissor(Core.Rect clip, in PortraitViewport viewport)
    {
        var x = Math.Max(0, (int)MathF.Floor(clip.XMin));
        var y = Math.Max(0, (int)MathF.Floor(clip.YMin));
        var width = Math.Max(0, Math.Min(viewport.Width, (int)MathF.Ceiling(clip.XMax)) - x);
        var height = Math.Max(0, Math.Min(viewport.Height, (int)MathF.Ceiling(clip.YMax)) - y);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewport.X + x, viewport.BottomY + y, width, height);
    }

    private static void Vertex(in UIVertex vertex)
    {
        var color = GlColor.FromEngine(vertex.Color);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
        Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
    }
}
