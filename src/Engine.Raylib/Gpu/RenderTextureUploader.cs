using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Raylib.Gpu;

/// <summary>Render textures are drawn on the CPU; the GPU only shows their pixels.</summary>
internal sealed class RenderTextureUploader : IGpuUploader<RenderTexture, uint>
{
    public int VersionOf(RenderTexture texture) => texture.Version;

    public uint Upload(RenderTexture texture) => GlTexture.Load(texture.Pixels, texture.Width, texture.Height);

    public uint Refresh(RenderTexture texture, uint id)
    {
        GlTexture.Update(id, texture.Pixels, texture.Width, texture.Height);
        return id;
    }

    public void Unload(uint id) => GlTexture.Unload(id);
}
