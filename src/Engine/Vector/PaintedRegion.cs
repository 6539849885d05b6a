using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Vector;

/// <summary>Where a texture has any paint on it.</summary>
public static class PaintedRegion
{
    /// <summary>The painted pixels' bounds grown by <paramref name="border"/> pixels, clipped to the texture; none when nothing is painted.</summary>
    public static PixelRegion? Find(Texture2D texture, int border = 0)
    {
        var pixels = texture.RawPixels;
        var stride = texture.BytesPerPixel;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < texture.Height; y++)
        {
            var row = y * texture.Width * stride;
            for (var x = 0; x < texture.Width; x++)
            {
                if (pixels[row + x * stride + stride - 1] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        if (maxX < 0) return null;
        minX = Math.Max(0, minX - border);
        minY = Math.Max(0, minY - border);
        maxX = Math.Min(texture.Width - 1, maxX + border);
        maxY = Math.Min(texture.Height - 1, maxY + border);
        return new PixelRegion(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }
}
