/*
 * Checks that ReleasePixelsIfUnread empties a texture only when IsReadable is false, and that the
 * size outlives the pixels while Apply is refused from then on.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Rendering;

public class TexturePixelReleaseTests
{
    [Fact]
    public void Only_a_picture_nobody_reads_gives_its_pixels_up_and_it_keeps_its_size()
    {
        var (kept, given) = (new Texture2D(3, 2), new Texture2D(3, 2) { IsReadable = false });
        kept.SetPixel(1, 1, new Color(1f, 0f, 0f));

        kept.ReleasePixelsIfUnread();
        given.ReleasePixelsIfUnread();

        Assert.True(kept.HasPixels);
        Assert.Equal(new Color(1f, 0f, 0f), kept.GetPixel(1, 1));
        Assert.False(given.HasPixels);
        // This texture has no painter, so reading after the release gives an empty buffer instead
        // of painting again.
        Assert.Equal(0, given.RawPixels.Length);
        Assert.Equal((3, 2), (given.Width, given.Height));
        // Its GPU copy is final: an edit could never reach the screen.
        Assert.Throws<InvalidOperationException>(given.Apply);
        kept.Apply();
        Assert.Equal(1, kept.Version);
    }
}
