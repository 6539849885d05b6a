using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Raylib.Gpu;

internal sealed class TextureUploader : IGpuUploader<Texture2D, uint>
{
    public int VersionOf(Texture2D texture) => texture.Version;

    public uint Upload(Texture2D texture)
    {
        var id = GlTexture.Load(texture.RgbaPixels(), texture.Width, texture.Height);
        texture.ReleasePixelsIfUnread();
        return id;
    }

    // Without its pixels a texture cannot be uploaded again, so its copy stays until the texture is discarded.
    public bool MayFreeUnused(Texture2D texture) => texture.HasPixels || texture.IsDiscarded;

    public uint Refresh(Texture2D texture, uint id)
    {
        GlTexture.Update(id, texture.RgbaPixels(), texture.Width, texture.Height);
        return id;
    }

    public void Unload(uint id) => GlTexture.Unload(id);
}
