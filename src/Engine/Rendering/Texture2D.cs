using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// A CPU-side image, 8 bits per channel, row 0 at the bottom; a flat shape can keep only its coverage
/// (<see cref="TextureFormat.Alpha8"/>, one colour for every pixel). The window backend uploads it to the GPU
/// whenever <see cref="Version"/> changes, which <see cref="Apply"/> does. A picture that nothing reads back
/// can give its pixels up once the GPU holds them (<see cref="IsReadable"/>). A texture made with a
/// <see cref="TexturePainter"/> has no pixels until something needs them, and can give them back to be made again.
/// </summary>
public sealed class Texture2D
{
    private readonly byte[] _flat;
    private readonly TexturePainter? _painter;
    private readonly Lock _painting = new();
    private volatile byte[]? _rgba;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, string name = "Texture")
        : this(width, height, format, name, [], null)
    {
        if (format == TextureFormat.Alpha8) throw new ArgumentException("a coverage-only texture needs its colour", nameof(format));
        var pixels = new byte[width * height * 4];
        if (format == TextureFormat.RGB24)
            for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        _rgba = pixels;
    }

    /// <summary>A <see cref="TextureFormat.Alpha8"/> texture: every pixel <paramref name="colour"/> (its alpha ignored), clear until painted.</summary>
    public Texture2D(int width, int height, Color colour, string name) : this(width, height, TextureFormat.Alpha8, name, Flat(colour), null) =>
        _rgba = new byte[width * height];

    /// <summary>An RGBA texture whose pixels <paramref name="painter"/> makes the first time they are needed, and again after <see cref="ForgetPixels"/>.</summary>
    public Texture2D(int width, int height, string name, TexturePainter painter) : this(width, height, TextureFormat.RGBA32, name, [], painter)
    {
    }

    /// <summary>A one-colour texture as <see cref="Texture2D(int, int, Color, string)"/> whose coverage <paramref name="painter"/> makes when it is needed.</summary>
    public Texture2D(int width, int height, Color colour, string name, TexturePainter painter) : this(width, height, TextureFormat.Alpha8, name, Flat(colour), painter)
    {
    }

    private Texture2D(int width, int height, TextureFormat format, string name, byte[] flat, TexturePainter? painter)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a texture size");
        Width = width;
        Height = height;
        Format = format;
        Name = name;
        _flat = flat;
        _painter = painter;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public TextureFormat Format { get; }

    /// <summary>Bytes a pixel takes in <see cref="RawPixels"/>; its alpha is the last of them.</summary>
    public int BytesPerPixel => Format == TextureFormat.Alpha8 ? 1 : 4;

    /// <summary>
    /// Whether game code may read or change the pixels after the texture has been shown; when false, a window keeps
    /// only its GPU copy (for good, unless a painter can make the pixels again) and the pixels here are gone
    /// (<see cref="HasPixels"/>). Headless, nothing is uploaded and the pixels stay.
    /// </summary>
    public bool IsReadable { get; set; } = true;

    /// <summary>False once the pixels have been given up to the GPU copy, and while a painter's texture is unpainted.</summary>
    public bool HasPixels => _rgba is { Length: > 0 };

    /// <summary>Whether the pixels are made (or were given up for good to the GPU copy): an unpainted texture costs only its painter.</summary>
    public bool IsPainted => _rgba is not null;

    /// <summary>Changes each time the pixels are applied.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The pixels as stored, row 0 at the bottom: RGBA bytes, or one coverage byte a pixel for
    /// <see cref="TextureFormat.Alpha8"/>; edit through the pixel methods, or directly and then <see cref="Apply"/>.
    /// </summary>
    public Span<byte> RawPixels => Pixels;

    /// <summary>RGBA bytes, row 0 at the bottom: the pixels themselves, or a one-colour texture's spelled out in a new array.</summary>
    public ReadOnlySpan<byte> RgbaPixels()
    {
        var pixels = Pixels;
        if (Format != TextureFormat.Alpha8) return pixels;
        var rgba = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            rgba[i * 4] = _flat[0];
            rgba[i * 4 + 1] = _flat[1];
            rgba[i * 4 + 2] = _flat[2];
            rgba[i * 4 + 3] = pixels[i];
        }
        return rgba;
    }

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        var pixels = Pixels;
        if (Format == TextureFormat.Alpha8) return new Color(_flat[0] / 255f, _flat[1] / 255f, _flat[2] / 255f, pixels[i] / 255f);
        // Raw edits can leave any byte in the unused alpha slot of an RGB24 texture; it still reads opaque.
        var alpha = Format == TextureFormat.RGB24 ? 1f : pixels[i + 3] / 255f;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, alpha);
    }

    /// <summary>Sets the pixel; a one-colour texture keeps only the alpha.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        var pixels = Pixels;
        if (Format == TextureFormat.Alpha8)
        {
            pixels[i] = ToByte(color.A);
            return;
        }
        pixels[i] = ToByte(color.R);
        pixels[i + 1] = ToByte(color.G);
        pixels[i + 2] = ToByte(color.B);
        pixels[i + 3] = Format == TextureFormat.RGB24 ? (byte)255 : ToByte(color.A);
    }

    /// <summary>Copies the rectangle <paramref name="source"/> of the active render texture to (destX, destY) of this texture.</summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        if (Format == TextureFormat.Alpha8) throw new InvalidOperationException($"'{Name}' keeps coverage only; it cannot take a copy of rendered colours");
        var renderTexture = RenderTexture.Active ?? throw new InvalidOperationException("ReadPixels needs an active render texture");
        var (x0, y0) = ((int)source.X, (int)source.Y);
        var (width, height) = ((int)source.Width, (int)source.Height);
        if (x0 < 0 || y0 < 0 || width < 0 || height < 0 || x0 + width > renderTexture.Width || y0 + height > renderTexture.Height)
            throw new ArgumentOutOfRangeException(nameof(source), $"{source} is outside the {renderTexture.Width}x{renderTexture.Height} render texture");
        if (destX < 0 || destY < 0 || destX + width > Width || destY + height > Height)
            throw new ArgumentOutOfRangeException(nameof(source), $"{source} at ({destX}, {destY}) does not fit the {Width}x{Height} texture");
        var from = renderTexture.Pixels;
        var pixels = Pixels;
        for (var row = 0; row < height; row++)
        {
            var sourceRow = from.Slice(((y0 + row) * renderTexture.Width + x0) * 4, width * 4);
            var destRow = pixels.AsSpan(((destY + row) * Width + destX) * 4, width * 4);
            sourceRow.CopyTo(destRow);
            if (Format == TextureFormat.RGB24)
                for (var i = 3; i < destRow.Length; i += 4) destRow[i] = 255;
        }
    }

    public void Apply()
    {
        if (_rgba is { Length: 0 }) throw new InvalidOperationException($"'{Name}' gave its pixels up to the GPU; it cannot change any more");
        Version++;
    }

    /// <summary>Whether the pixels can be made again once gone: a window may then free its GPU copy and upload it again later.</summary>
    public bool HasPainter => _painter is not null;

    /// <summary>True once <see cref="Discard"/> has been called.</summary>
    public bool IsDiscarded { get; private set; }

    /// <summary>Nothing will show the picture again (a larger one took its place): its pixels go, and a window frees its GPU copy once it has gone undrawn for a while.</summary>
    public void Discard()
    {
        _rgba = [];
        IsDiscarded = true;
    }

    /// <summary>
    /// Called by the window backend once it holds a copy: the pixels of a picture nobody reads are freed, for good,
    /// or, with a painter, to be painted again should the copy be needed again.
    /// </summary>
    public void ReleasePixelsIfUnread()
    {
        if (!IsReadable) _rgba = HasPainter ? null : [];
    }

    /// <summary>
    /// Makes a painter's pixels now unless they are made already; safe on any thread, so a picture about to be
    /// shown can be painted on a worker. A caller that comes while another paints waits for those pixels.
    /// </summary>
    public void EnsurePainted() => _ = Pixels;

    /// <summary>Makes the pixels now from <paramref name="samePixels"/>, which gives exactly what the painter would (from a drawing already in hand).</summary>
    public void PaintWith(TexturePainter samePixels)
    {
        if (_painter is null) throw new InvalidOperationException($"'{Name}' has no painter; its pixels are set directly");
        lock (_painting) _rgba ??= Painted(samePixels);
    }

    /// <summary>Gives a painter's pixels back, to be made again, identically, when next needed.</summary>
    public void ForgetPixels()
    {
        if (_painter is null) throw new InvalidOperationException($"'{Name}' has no painter to make its pixels again");
        lock (_painting) _rgba = null;
    }

    private byte[] Pixels
    {
        get
        {
            if (_rgba is { } pixels) return pixels;
            lock (_painting) return _rgba ??= Painted(_painter!);
        }
    }

    private byte[] Painted(TexturePainter painter)
    {
        var pixels = new byte[Width * Height * BytesPerPixel];
        painter(pixels);
        return pixels;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}x{Height} texture");
        return (y * Width + x) * BytesPerPixel;
    }

    private static byte[] Flat(Color colour) => [ToByte(colour.R), ToByte(colour.G), ToByte(colour.B)];

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
