using System.Numerics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>
/// A particle entry as the window draws it: each live particle a square facing the camera, in the material's
/// texture (white without one), tinted by the particle's colour times the material's; depth tested, not written.
/// </summary>
internal sealed class ParticlePainter
{
    private readonly Vector3[] _corners = new Vector3[4];

    public void Paint(in DrawEntry entry, DrawList list, Matrix4x4 worldToClip, PixelRaster raster)
    {
        var emitter = (ParticleEmitter)entry.Renderer;
        var material = entry.Material;
        var state = new RasterState(material?.MainTexture, GlColour.White, DepthTest: true, DepthWrite: false);
        var materialColour = material?.Color ?? new Engine.Core.Color(1f, 1f, 1f);
        foreach (ref readonly var particle in emitter.Particles)
        {
            particle.GetCorners(list.CameraRight, list.CameraUp, _corners);
            var colour = GlColour.Of(particle.Color, materialColour);
            var topLeft = Corner(_corners[3], new Vector2(0f, 1f), colour);
            var bottomRight = Corner(_corners[1], new Vector2(1f, 0f), colour);
            raster.DrawTriangle(topLeft, Corner(_corners[0], Vector2.Zero, colour), bottomRight, state);
            raster.DrawTriangle(topLeft, bottomRight, Corner(_corners[2], Vector2.One, colour), state);
        }

        RasterVertex Corner(Vector3 world, Vector2 uv, Vector4 colour) => new(Vector4.Transform(new Vector4(world, 1f), worldToClip), uv, colour);
    }
}
