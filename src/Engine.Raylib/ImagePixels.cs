namespace Scrawlkin.Engine.Raylib;

/// <summary>An image file's pixels as RGBA bytes, row 0 at the top as the file stores them.</summary>
public sealed class ImagePixels(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public PixelColor GetPixel(int x, int yFromTop)
    {
        if ((uint)x >= (uint)Width || (uint)yFromTop >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {yFromTop}) is outside the {Width}x{Height} image");
        var i = (yFromTop * Width + x) * 4;
        return new PixelColor(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}

public readonly record struct PixelColor(byte R, byte G, byte B, byte A)
{
    public uint Packed => (uint)R << 24 | (uint)G << 16 | (uint)B << 8 | A;
}
