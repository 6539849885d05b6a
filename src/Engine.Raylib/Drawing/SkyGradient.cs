using System.Numerics;
using Raylib_cs;
using EngineColor = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin.Engine.Raylib.Drawing;

/// <summary>Fills the view with the sky: a quad over the whole of clip space, horizon colour at the bottom, zenith at the top.</summary>
internal static class SkyGradient
{
    public static void Draw(EngineColor zenithColor, EngineColor horizonColor, uint whiteTexture)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // Depth testing is off here, so the sky writes no depth and everything drawn after lies over it.
        Rlgl.DisableDepthTest();
        var (horizon, zenith) = (GlColor.FromEngine(horizonColor), GlColor.FromEngine(zenithColor));
        Rlgl.SetTexture(whiteTexture);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(zenith, -1f, 1f);
        Vertex(horizon, -1f, -1f);
        Vertex(horizon, 1f, -1f);
        Vertex(zenith, 1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Vertex(Color color, float x, float y)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(x, y, 0f);
    }
}
