using System.Numerics;
using SkiaSharp;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>
/// A colour and depth buffer filled the way the window's GL pipeline fills its framebuffer: triangles clipped
/// to the near and far planes, pixel centres sampled, texture coordinates and colours interpolated
/// perspective-correctly, fragment = texture × tint × vertex colour with fully transparent fragments dropped
/// (they neither blend nor write depth), a less-or-equal depth test, and source-over blending. Colour is
/// kept premultiplied from a transparent start, so the result can be laid over whatever a sheet cell already shows.
/// </summary>
internal sealed class PixelRaster
{
    private const float DroppedAlpha = 0.5f / 255f;

    private readonly ClipSpaceClipper _clipper = new();
    private Vector4[] _colour = [];
    private float[] _depth = [];

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Makes the buffers <paramref name="width"/> × <paramref name="height"/>, transparent, depth at the far plane.</summary>
    public void Reset(int width, int height)
    {
        (Width, Height) = (width, height);
        if (_colour.Length != width * height)
        {
            _colour = new Vector4[width * height];
            _depth = new float[width * height];
        }
        Array.Clear(_colour);
        Array.Fill(_depth, 1f);
    }

    /// <summary>Paints a whole row (counted from the top) with a straight-alpha colour, ignoring depth.</summary>
    public void FillRow(int row, Vector4 colour)
    {
        var line = _colour.AsSpan(row * Width, Width);
        for (var x = 0; x < line.Length; x++) Blend(ref line[x], colour);
    }

    public void DrawTriangle(in RasterVertex a, in RasterVertex b, in RasterVertex c, in RasterState state)
    {
        var polygon = _clipper.Clip(a, b, c);
        if (polygon.Length < 3) return;
        Span<ScreenCorner> corners = stackalloc ScreenCorner[polygon.Length];
        for (var i = 0; i < polygon.Length; i++) corners[i] = ToScreen(polygon[i]);
        var pixels = state.Texture is { } texture ? texture.RgbaPixels() : default;
        for (var i = 1; i + 1 < corners.Length; i++) Fill(corners[0], corners[i], corners[i + 1], state, pixels);
    }

    /// <summary>The buffer as an 8-bit premultiplied image, for a sheet to draw.</summary>
    public SKBitmap ToBitmap()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var bytes = bitmap.GetPixelSpan();
        for (var i = 0; i < _colour.Length; i++)
        {
            var colour = Vector4.Clamp(_colour[i], Vector4.Zero, Vector4.One) * 255f;
            bytes[i * 4] = (byte)MathF.Round(colour.X);
            bytes[i * 4 + 1] = (byte)MathF.Round(colour.Y);
            bytes[i * 4 + 2] = (byte)MathF.Round(colour.Z);
            bytes[i * 4 + 3] = (byte)MathF.Round(colour.W);
        }
        return bitmap;
    }

    /// <summary>A corner after the divide by w: pixel position (rows from the top), window depth, and attributes over w.</summary>
    private readonly record struct ScreenCorner(float X, float Y, float Depth, float InverseW, Vector2 UvOverW, Vector4 ColourOverW);

    private ScreenCorner ToScreen(in RasterVertex vertex)
    {
        var inverseW = 1f / vertex.Clip.W;
        var ndc = new Vector3(vertex.Clip.X, vertex.Clip.Y, vertex.Clip.Z) * inverseW;
        return new ScreenCorner((ndc.X + 1f) * 0.5f * Width, (1f - ndc.Y) * 0.5f * Height, (ndc.Z + 1f) * 0.5f,
            inverseW, vertex.Uv * inverseW, vertex.Colour * inverseW);
    }

    private void Fill(in ScreenCorner v0, in ScreenCorner first, in ScreenCorner second, in RasterState state, ReadOnlySpan<byte> texels)
    {
        // Either winding draws (nothing is culled); order the corners one way so the edge tests have one sign.
        var area = Edge(v0, first, second.X, second.Y);
        if (area == 0f) return;
        ref readonly var v1 = ref area > 0f ? ref first : ref second;
        ref readonly var v2 = ref area > 0f ? ref second : ref first;
        area = MathF.Abs(area);

        var box = state.Scissor ?? new PixelBox(0, 0, Width, Height);
        var left = Math.Max(Math.Max(box.Left, 0), (int)MathF.Floor(MathF.Min(v0.X, MathF.Min(v1.X, v2.X))));
        var right = Math.Min(Math.Min(box.Right, Width) - 1, (int)MathF.Ceiling(MathF.Max(v0.X, MathF.Max(v1.X, v2.X))));
        var top = Math.Max(Math.Max(box.Top, 0), (int)MathF.Floor(MathF.Min(v0.Y, MathF.Min(v1.Y, v2.Y))));
        var bottom = Math.Min(Math.Min(box.Bottom, Height) - 1, (int)MathF.Ceiling(MathF.Max(v0.Y, MathF.Max(v1.Y, v2.Y))));
        var (bias0, bias1, bias2) = (TopLeftBias(v1, v2), TopLeftBias(v2, v0), TopLeftBias(v0, v1));
        var texture = state.Texture;

        for (var y = top; y <= bottom; y++)
        {
            var py = y + 0.5f;
            for (var x = left; x <= right; x++)
            {
                var px = x + 0.5f;
                var w0 = Edge(v1, v2, px, py);
                var w1 = Edge(v2, v0, px, py);
                var w2 = Edge(v0, v1, px, py);
                if (w0 + bias0 <= 0f || w1 + bias1 <= 0f || w2 + bias2 <= 0f) continue;
                var (l0, l1, l2) = (w0 / area, w1 / area, w2 / area);
                var index = y * Width + x;
                var depth = l0 * v0.Depth + l1 * v1.Depth + l2 * v2.Depth;
                if (state.DepthTest && depth > _depth[index]) continue;

                var inverseW = l0 * v0.InverseW + l1 * v1.InverseW + l2 * v2.InverseW;
                var colour = (l0 * v0.ColourOverW + l1 * v1.ColourOverW + l2 * v2.ColourOverW) / inverseW * state.Tint;
                if (texture is not null)
                {
                    var uv = (l0 * v0.UvOverW + l1 * v1.UvOverW + l2 * v2.UvOverW) / inverseW;
                    colour *= TextureSampling.Bilinear(texels, texture.Width, texture.Height, uv);
                }
                if (colour.W < DroppedAlpha) continue;
                if (state.DepthWrite) _depth[index] = depth;
                Blend(ref _colour[index], colour);
            }
        }
    }

    /// <summary>Twice the signed area of (a, b, p); positive on the inner side of the edge a→b for the winding used.</summary>
    private static float Edge(in ScreenCorner a, in ScreenCorner b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    // A pixel centre exactly on an edge belongs to the triangle only for a top or left edge, so triangles that
    // share an edge cover each pixel once.
    private static float TopLeftBias(in ScreenCorner from, in ScreenCorner to)
    {
        var (dx, dy) = (to.X - from.X, to.Y - from.Y);
        return dy < 0f || (dy == 0f && dx > 0f) ? float.Epsilon : 0f;
    }

    private static void Blend(ref Vector4 destination, Vector4 source)
    {
        source = Vector4.Clamp(source, Vector4.Zero, Vector4.One);
        var alpha = source.W;
        destination = new Vector4(source.X * alpha, source.Y * alpha, source.Z * alpha, alpha) + destination * (1f - alpha);
    }
}
