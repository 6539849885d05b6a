using Scrawlkin.Engine.Raylib.Gpu;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.App.Tests.Backend;

public sealed class TextureUploaderTests
{
    /// <summary>Whether the cache may free a texture's GPU copy once it has given its pixels up: only if they can come back.</summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    public void A_copy_may_be_freed_only_when_the_texture_could_be_uploaded_again(bool painted, bool readable, bool mayFreeUnused)
    {
        var texture = painted ? new Texture2D(2, 2, "painted", pixels => pixels.Fill(9)) : new Texture2D(2, 2);
        texture.IsReadable = readable;
        texture.EnsurePainted();

        texture.ReleasePixelsIfUnread();

        Assert.Equal(mayFreeUnused, new TextureUploader().MayFreeUnused(texture));
        // What an upload after the freeing would send: the same pixels, painted again.
        if (painted) Assert.All(texture.RgbaPixels().ToArray(), b => Assert.Equal(9, b));
    }
}
