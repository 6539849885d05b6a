using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Raylib.Gpu;

internal sealed class TextureUploader : IGpuUploader<Texture2D, uint>
{
    /// <summary>About a hundredth of a second of uploading on a software GL.</summary>
    public const int PixelsPerFrame = 1 << 20;

    private readonly BandedUploads<Texture2D> _bands;

    public TextureUploader() =>
        _bands = new BandedUploads<Texture2D>(PixelsPerFrame, UploadRows, static texture => texture.ReleasePixelsIfUnread());

    public int VersionOf(Texture2D texture) => texture.Version;

    /// <summary>False while a big picture's rows are still going up.</summary>
    public bool IsWhole(uint id) => _bands.IsWhole(id);

    public uint Upload(Texture2D texture)
    {
        // One-colour pictures are spelled out in RGBA for the upload, which is done whole, not a band at a time.
        if (_bands.IsBig(texture.Width, texture.Height) && texture.Format != TextureFormat.Alpha8)
        {
            var empty = GlTexture.LoadEmpty(texture.Width, texture.Height);
            _bands.Start(texture, empty, texture.Width, texture.Height);
            return empty;
        }
        var id = GlTexture.Load(texture.RgbaPixels(), texture.Width, texture.Height);
        _bands.Spend(texture.Width, texture.Height);
        texture.ReleasePixelsIfUnread();
        return id;
    }

    // Without its pixels, or a painter to make them again, a texture cannot be uploaded again, so its copy stays
    // until the texture is discarded.
    public bool MayFreeUnused(Texture2D texture) => texture.HasPixels || texture.HasPainter || texture.IsDiscarded;

    public uint Refresh(Texture2D texture, uint id)
    {
        _bands.Forget(id);
        GlTexture.Update(id, texture.RgbaPixels(), texture.Width, texture.Height);
        return id;
    }

    public void Unload(uint id)
    {
        _bands.Forget(id);
        GlTexture.Unload(id);
    }

    public void EndFrame() => _bands.EndFrame();

    private static void UploadRows(Texture2D texture, uint id, int firstRow, int rows)
    {
        var rowBytes = texture.Width * 4;
        GlTexture.UpdateRows(id, texture.RgbaPixels().Slice(firstRow * rowBytes, rows * rowBytes), texture.Width, firstRow, rows);
    }
}
