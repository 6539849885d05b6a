using Raylib_cs;
using Scrawlkin.Engine.Raylib.Gpu;
using Scrawlkin.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin.Engine.Raylib.Drawing;

/// <summary>Draws what each on-screen camera sees, in camera depth order, each over the last.</summary>
internal sealed class SceneDrawer
{
    private static readonly EngineColor White = new(1f, 1f, 1f);

    private readonly RenderWorld _world;
    private readonly GpuResources _gpu;
    private readonly CameraOrder _cameras = new();
    private readonly RendererOrder _renderers = new();
    private bool _writesDepth;

    public SceneDrawer(RenderWorld world, GpuResources gpu)
    {
        _world = world;
        _gpu = gpu;
    }

    /// <returns>Whether any camera drew.</returns>
    public bool Draw()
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
        ScreenSpace.Restore();
        return true;
    }

    private void DrawCamera(Camera camera)
    {
        Clear(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(GlMatrix.FromEngine(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(GlMatrix.FromEngine(camera.WorldToCameraMatrix));
        Rlgl.EnableDepthTest();
        WriteDepth(true);
        _renderers.Collect(camera, _world.Renderers);
        for (var i = 0; i < _renderers.Count; i++)
        {
            switch (_renderers[i])
            {
                case MeshRenderer mesh: DrawMesh(mesh); break;
                case SpriteRenderer sprite: DrawSprite(sprite); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        WriteDepth(true);
    }

    /// <summary>
    /// Meshes write depth; sprites only test it. Cut-out parts lie in one plane, where depth cannot order
    /// them (they would fight pixel by pixel): the painter's order does, and solid meshes still hide them.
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
    private void Clear(Camera camera)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing) return;
        Rlgl.DrawRenderBatchActive();
        var background = GlColor.FromEngine(camera.BackgroundColor);
        // Clearing needs depth writes on, or the old depth would stay.
        WriteDepth(true);
        ClearBackground(background);
        if (camera.ClearFlags == CameraClearFlags.Sky && _world.Skybox is { } sky) SkyGradient.Draw(sky, _gpu.WhiteTexture);
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        if (renderer.Mesh is not { } mesh) return;
        var gpuMesh = _gpu.Mesh(mesh);
        if (gpuMesh.VertexCount == 0) return;
        var material = renderer.SharedMaterial;
        var textureId = _gpu.TextureId(material?.MainTexture);
        var color = GlColor.FromEngine(material?.Color ?? White);
        // Meshes draw at once while sprites wait in the batch: flush so the painter's order holds.
        WriteDepth(true);
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.DrawMesh(gpuMesh, _gpu.MeshMaterial(textureId, color), GlMatrix.FromEngine(renderer.Transform.LocalToWorldMatrix));
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        if (renderer.Sprite is not { } sprite) return;
        var quad = SpriteQuad.Of(sprite, renderer.FlipX, renderer.FlipY, renderer.Transform.LocalToWorldMatrix);
        var tint = renderer.SharedMaterial is { } material ? GlColor.Multiply(renderer.Color, material.Color) : renderer.Color;
        var color = GlColor.FromEngine(tint);
        var (uvMin, uvMax) = (quad.UvMin, quad.UvMax);
        WriteDepth(false);
        Rlgl.SetTexture(_gpu.TextureId(sprite.Texture));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(quad.TopLeft, uvMin.X, uvMax.Y);
        Vertex(quad.BottomLeft, uvMin.X, uvMin.Y);
        Vertex(quad.BottomRight, uvMax.X, uvMin.Y);
        Vertex(quad.TopRight, uvMax.X, uvMax.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(System.Numerics.Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
