using System.Numerics;
using Raylib_cs;
using Scrawlkin.Engine.Raylib.Gpu;
using Scrawlkin.Engine.UI;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib.Drawing;

/// <summary>
/// Draws the canvases over every camera: their triangles in screen pixels (bottom-left origin, like the
/// framebuffer, so neither positions nor scissors flip), in draw-list order, clipped where masks say.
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

    public void Draw(int screenWidth, int screenHeight)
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
        Rlgl.Ortho(0, screenWidth, 0, screenHeight, -1, 1);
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
                if (command.IsClipped) Scissor(command.ClipRect);
                else Rlgl.DisableScissorTest();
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
        if (clipped) Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        ScreenSpace.Restore();
    }

    private static void Scissor(Core.Rect clip)
    {
        var x = (int)MathF.Floor(clip.XMin);
        var y = (int)MathF.Floor(clip.YMin);
        var width = Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x);
        var height = Math.Max(0, (int)MathF.Ceiling(clip.YMax) - y);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
    }

    private static void Vertex(in UIVertex vertex)
    {
        var color = GlColor.FromEngine(vertex.Color);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
        Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
    }
}
