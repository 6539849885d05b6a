using System.Numerics;
using Raylib_cs;
using Scrawlkin.Engine.Raylib.Gpu;
using Scrawlkin.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin.Engine.Raylib.Drawing;

/// <summary>Draws what each on-screen camera sees, in camera depth order, each over the last, in the order of its draw list.</summary>
internal sealed class SceneDrawer
{
    private static readonly EngineColor White = new(1f, 1f, 1f);

    private readonly RenderWorld _world;
    private readonly GpuResources _gpu;
    private readonly CameraOrder _cameras = new();
    private readonly DrawList _drawList = new();
    private readonly Vector3[] _corners = new Vector3[4];
    private readonly TriangleBuffer _lineTriangles = new();
    private bool _writesDepth;

    public SceneDrawer(RenderWorld world, GpuResources gpu)
    {
        _world = world;
        _gpu = gpu;
    }

    /// <summary>Into the GL viewport set for the portrait viewport, whose size the cameras' projections are made for.</summary>
    /// <returns>Whether any camera drew.</returns>
    public bool Draw(in PortraitViewport viewport)
    {
        _cameras.Collect(_world.Cameras);
        if (_cameras.Cameras.Count == 0) return false;
        Rlgl.DrawRenderBatchActive();
        BeginShaderMode(_gpu.SceneShader);
        // Cut-out parts are seen from both sides (a flipped figure faces the other way).
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < _cameras.Cameras.Count; i++) DrawCamera(_cameras.Cameras[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        EndShaderMode();
        ScreenSpace.Restore(viewport.Width, viewport.Height);
        return true;
    }

    private void DrawCamera(Camera camera)
    {
        _drawList.Build(camera);
        Clear(_drawList.Clear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(GlMatrix.FromEngine(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(GlMatrix.FromEngine(camera.WorldToCameraMatrix));
        Rlgl.EnableDepthTest();
        WriteDepth(true);
        var entries = _drawList.Entries;
        for (var i = 0; i < entries.Length; i++)
        {
            ref readonly var entry = ref entries[i];
            switch (entry.Kind)
            {
                case RendererKind.Mesh: DrawMesh(entry); break;
                case RendererKind.Sprite: DrawSprite(entry); break;
                case RendererKind.Line: DrawLine((LineRenderer)entry.Renderer, entry.Material, camera); break;
                case RendererKind.Particles: DrawParticles((ParticleEmitter)entry.Renderer, entry.Material); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        WriteDepth(true);
    }

    /// <summary>
    /// Meshes write depth; sprites and particles only test it. Cut-out parts lie in one plane, where depth
    /// cannot order them (they would fight pixel by pixel): the painter's order does, and solid meshes still hide them.
    /// </summary>
    private void WriteDepth(bool write)
    {
        if (write == _writesDepth) return;
        // rlgl batches vertices but not state: what is queued must be drawn under the old state.
        Rlgl.DrawRenderBatchActive();
        if (write) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        _writesDepth = write;
    }

    // Every camera that clears starts from an empty depth buffer; one that keeps what is there keeps its depth too.
    private void Clear(CameraClear clear)
    {
        if (clear.Kind == CameraClearKind.None) return;
        Rlgl.DrawRenderBatchActive();
        // Clearing needs depth writes on, or the old depth would stay.
        WriteDepth(true);
        ClearBackground(GlColor.FromEngine(clear.Color));
        if (clear.Kind == CameraClearKind.Gradient) SkyGradient.Draw(clear.Zenith, clear.Horizon, _gpu.WhiteTexture);
    }

    private void DrawMesh(in DrawEntry entry)
    {
        var gpuMesh = _gpu.Mesh(entry.Mesh!);
        if (gpuMesh.VertexCount == 0) return;
        var material = entry.Material;
        var textureId = _gpu.TextureId(material?.MainTexture);
        var color = GlColor.FromEngine(material?.Color ?? White);
        WriteDepth(true);
        // Meshes draw at once while sprites wait in the batch: flush so the painter's order holds.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.DrawMesh(gpuMesh, _gpu.MeshMaterial(textureId, color), GlMatrix.FromEngine(entry.LocalToWorld));
    }

    private void DrawSprite(in DrawEntry entry)
    {
        var quad = entry.Sprite;
        var tint = entry.Material is { } material ? GlColor.Multiply(quad.Color, material.Color) : quad.Color;
        var color = GlColor.FromEngine(tint);
        var (uvMin, uvMax) = (quad.UvMin, quad.UvMax);
        WriteDepth(false);
        Rlgl.SetTexture(_gpu.TextureId(quad.Texture));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(quad.TopLeft, uvMin.X, uvMax.Y);
        Vertex(quad.BottomLeft, uvMin.X, uvMin.Y);
        Vertex(quad.BottomRight, uvMax.X, uvMin.Y);
        Vertex(quad.TopRight, uvMax.X, uvMax.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The line's ribbon, rebuilt for this camera into a reused buffer, in the material's colour.</summary>
    private void DrawLine(LineRenderer line, Rendering.Material? material, Camera camera)
    {
        LineGeometry.Build(line, camera, _lineTriangles);
        var positions = _lineTriangles.Positions;
        var uv = _lineTriangles.Uv;
        var indices = _lineTriangles.Indices;
        if (indices.Length == 0) return;
        var color = GlColor.FromEngine(material?.Color ?? White);
        WriteDepth(false);
        Rlgl.SetTexture(_gpu.TextureId(material?.MainTexture));
        // rlgl drops the texture when a batch switches to triangles, so each triangle goes in as a quad whose
        // last corner repeats (rlgl splits it into the triangle and an empty one).
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            Vertex(positions[a], uv[a].X, uv[a].Y);
            Vertex(positions[b], uv[b].X, uv[b].Y);
            Vertex(positions[c], uv[c].X, uv[c].Y);
            Vertex(positions[c], uv[c].X, uv[c].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Each live particle as a quad facing the camera, in the material's texture and colour times the particle's.</summary>
    private void DrawParticles(ParticleEmitter emitter, Rendering.Material? material)
    {
        var particles = emitter.Particles;
        var tint = material?.Color ?? White;
        WriteDepth(false);
        Rlgl.SetTexture(_gpu.TextureId(material?.MainTexture));
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            particle.GetCorners(_drawList.CameraRight, _drawList.CameraUp, _corners);
            var color = GlColor.FromEngine(GlColor.Multiply(particle.Color, tint));
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Vertex(_corners[3], 0f, 1f);
            Vertex(_corners[0], 0f, 0f);
            Vertex(_corners[1], 1f, 0f);
            Vertex(_corners[2], 1f, 1f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
