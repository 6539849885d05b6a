using System.Numerics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>
/// A mesh entry as the window draws it: its triangles in the material's texture and colour, depth tested
/// and written, so what is drawn later behind it (a creature falling past the front of the ground) stays hidden.
/// </summary>
internal static class MeshPainter
{
    public static void Paint(in DrawEntry entry, Matrix4x4 worldToClip, PixelRaster raster)
    {
        var mesh = entry.Mesh!;
        var (vertices, uv, triangles) = (mesh.Vertices, mesh.Uv, mesh.Triangles);
        var material = entry.Material;
        var state = new RasterState(material?.MainTexture, material is null ? GlColour.White : GlColour.Of(material.Color), DepthTest: true, DepthWrite: true);
        var localToClip = entry.LocalToWorld * worldToClip;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
            raster.DrawTriangle(Corner(triangles[i]), Corner(triangles[i + 1]), Corner(triangles[i + 2]), state);

        RasterVertex Corner(int index) =>
            new(Vector4.Transform(new Vector4(vertices[index], 1f), localToClip), index < uv.Length ? uv[index] : Vector2.Zero, GlColour.White);
    }
}
