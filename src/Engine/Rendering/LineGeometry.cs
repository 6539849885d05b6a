using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>The triangles of a line renderer's ribbon, shared by drawing, baking and rasterising.</summary>
internal static class LineGeometry
{
    public static void Bake(LineRenderer line, Mesh mesh, Camera? camera, bool useTransform) =>
        throw new NotImplementedException("Line geometry is being built");
}
