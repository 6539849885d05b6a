using Raylib_cs;
using Scrawlkin.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMesh = Scrawlkin.Engine.Rendering.Mesh;
using EngineTexture = Scrawlkin.Engine.Rendering.Texture2D;
using GpuMesh = Raylib_cs.Mesh;
using Material = Raylib_cs.Material;

namespace Scrawlkin.Engine.Raylib.Gpu;

/// <summary>Everything the window keeps on the GPU for the engine's objects; made after the window opens, freed before it closes.</summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private readonly TextureUploader _textureUploader = new();
    private readonly GpuCache<EngineTexture, uint> _textures;
    private readonly GpuCache<RenderTexture, uint> _renderTextures = new(new RenderTextureUploader());
    private readonly GpuCache<EngineMesh, GpuMesh> _meshes = new(new MeshUploader());
    private Material _meshMaterial;

    public GpuResources()
    {
        _textures = new GpuCache<EngineTexture, uint>(_textureUploader);
        // Four zero bytes: a picture still going up draws as nothing (the scene shader discards clear texels).
        ClearTexture = GlTexture.Load(new byte[4], 1, 1);
        SceneShader = Gpu.SceneShader.Load();
        _meshMaterial = LoadMaterialDefault();
        _meshMaterial.Shader = SceneShader;
        WhiteTexture = Rlgl.GetTextureIdDefault();
    }

    public Shader SceneShader { get; }

    /// <summary>rlgl's 1×1 white texel: what untextured geometry samples.</summary>
    public uint WhiteTexture { get; }

    /// <summary>A fully clear texel: what a picture whose rows are still going up draws with.</summary>
    public uint ClearTexture { get; }

    public uint TextureId(EngineTexture? texture)
    {
        if (texture is null) return WhiteTexture;
        var id = _textures.Get(texture);
        return _textureUploader.IsWhole(id) ? id : ClearTexture;
    }

    public uint TextureId(RenderTexture texture) => _renderTextures.Get(texture);

    public GpuMesh Mesh(EngineMesh mesh) => _meshes.Get(mesh);

    /// <summary>The one material meshes draw with, set up for this draw's texture and colour.</summary>
    public Material MeshMaterial(uint textureId, Raylib_cs.Color color)
    {
        _meshMaterial.Maps[0].Texture = new Raylib_cs.Texture2D { Id = textureId, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _meshMaterial.Maps[0].Color = color;
        return _meshMaterial;
    }

    public void EndFrame()
    {
        _textureUploader.EndFrame();
        _textures.EndFrame();
        _renderTextures.EndFrame();
        _meshes.EndFrame();
    }

    public void Dispose()
    {
        _textures.Dispose();
        _renderTextures.Dispose();
        _meshes.Dispose();
        GlTexture.Unload(ClearTexture);
        // The material's shader and texture are ours or rlgl's; only its map array belongs to it.
        MemFree(_meshMaterial.Maps);
        UnloadShader(SceneShader);
    }
}
