using System.Numerics;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>
/// The canvases over the scene, as the window draws them after every camera: the engine's canvas draw list,
/// triangles in screen pixels (bottom-left origin) in list order, textured or plain, with no depth, cut to
/// their mask's scissor where clipped.
/// </summary>
internal static class CanvasPainter
{
    public static void Paint(CanvasWorld canvases, PixelRaster raster)
    {
        var list = canvases.BuildDrawList();
        var vertices = list.Vertices;
        foreach (ref readonly var command in list.Commands)
        {
            var scissor = command.IsClipped ? Scissor(command.ClipRect, raster.Height) : (PixelBox?)null;
            var state = new RasterState(command.Texture, GlColour.White, DepthTest: false, DepthWrite: false, scissor);
            var end = command.FirstVertex + command.VertexCount;
            for (var v = command.FirstVertex; v + 2 < end; v += 3)
                raster.DrawTriangle(Corner(vertices[v], raster), Corner(vertices[v + 1], raster), Corner(vertices[v + 2], raster), state);
        }
    }

    private static RasterVertex Corner(in UIVertex vertex, PixelRaster raster)
    {
        var clip = new Vector4(vertex.Position.X / raster.Width * 2f - 1f, vertex.Position.Y / raster.Height * 2f - 1f, 0f, 1f);
        return new RasterVertex(clip, vertex.Uv, GlColour.Of(vertex.Color));
    }

    // Whole pixels around the clip rectangle, as the window sets its scissor; rows turn to count from the top.
    private static PixelBox Scissor(Engine.Core.Rect clip, int height)
    {
        var (x, y) = ((int)MathF.Floor(clip.XMin), (int)MathF.Floor(clip.YMin));
        var (right, top) = ((int)MathF.Ceiling(clip.XMax), (int)MathF.Ceiling(clip.YMax));
        return new PixelBox(x, height - top, right, height - y);
    }
}
