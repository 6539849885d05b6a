using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Vector;

/// <summary>
/// An SVG drawing whose top-level groups with an id are its parts (back to front in document order), rasterised
/// on the CPU into textures. Art coordinates are the drawing's viewBox: x right, y down.
/// </summary>
public sealed class VectorArt
{
    private static readonly XNamespace SvgNamespace = "http://www.w3.org/2000/svg";

    // Far beyond any texture the game makes; a bigger one is a mistake in the drawing or the scale, not worth gigabytes.
    private const int MaxTextureSide = 8192;

    private static readonly string[] PaintsNothing = ["defs", "title", "desc", "metadata"];

    private readonly XElement _root;
    private readonly XElement[] _defs;
    private readonly Dictionary<string, XElement> _parts;

    private VectorArt(string name, XElement root, float width, float height)
    {
        Name = name;
        _root = root;
        Width = width;
        Height = height;
        _defs = root.Elements(SvgNamespace + "defs").ToArray();
        var ids = new List<string>();
        _parts = new Dictionary<string, XElement>(StringComparer.Ordinal);
        var loose = new List<string>();
        foreach (var element in root.Elements())
        {
            var id = element.Name == SvgNamespace + "g" ? (string?)element.Attribute("id") : null;
            if (string.IsNullOrEmpty(id))
            {
                if (Array.IndexOf(PaintsNothing, element.Name.LocalName) < 0) loose.Add(element.Name.LocalName);
                continue;
            }
            if (!_parts.TryAdd(id, element)) throw new FormatException($"'{name}' has two parts named '{id}'");
            ids.Add(id);
        }
        PartIds = ids;
        LooseElements = loose;
    }

    public string Name { get; }

    /// <summary>Size of the viewBox in art units.</summary>
    public float Width { get; }

    public float Height { get; }

    public IReadOnlyList<string> PartIds { get; }

    /// <summary>Names of the top-level elements that are neither parts nor definitions or notes: the whole drawing shows them, no part does.</summary>
    public IReadOnlyList<string> LooseElements { get; }

    /// <summary>
    /// Reads an SVG document; a document that is not SVG or has no usable viewBox (finite, positive size, starting at
    /// 0 0, where art coordinates are measured from) is a <see cref="FormatException"/>.
    /// </summary>
    public static VectorArt Parse(string svgText, string name)
    {
        XElement root;
        try
        {
            root = XElement.Parse(svgText);
        }
        catch (XmlException e)
        {
            throw new FormatException($"'{name}' is not well-formed XML: {e.Message}", e);
        }
        if (root.Name != SvgNamespace + "svg") throw new FormatException($"'{name}' is not an SVG document");
        var viewBox = ((string?)root.Attribute("viewBox"))?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (viewBox is not { Length: 4 } || !TryNumber(viewBox[2], out var width) || !TryNumber(viewBox[3], out var height) || width <= 0 || height <= 0)
            throw new FormatException($"'{name}' needs a viewBox with a positive size");
        if (!TryNumber(viewBox[0], out var left) || !TryNumber(viewBox[1], out var top) || left != 0f || top != 0f)
            throw new FormatException($"'{name}' has the viewBox '{(string?)root.Attribute("viewBox")}'; it must start at 0 0");
        return new VectorArt(name, root, width, height);
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>The whole drawing at <paramref name="scale"/> texture pixels per art unit; with a fill colour, every painted pixel takes that colour and keeps its coverage.</summary>
    public Texture2D Rasterize(float scale, Color? fill = null) => Render(_root.Elements(), scale, fill, Name);

    /// <summary>
    /// The whole drawing as <see cref="Rasterize"/> draws it, moved by whole texels: <paramref name="move"/> is told
    /// where the paint lies (<paramref name="painted"/>, row 0 at the bottom) and the picture's size, and gives the
    /// move (x right, y up); what moves out of the picture is lost, what moves in is clear. With a fill colour the
    /// picture keeps only coverage (<see cref="TextureFormat.Alpha8"/>). None when the drawing
    /// paints nothing. One picture is made, not a second moved copy of the first; it can forget its pixels and
    /// paint them again, identically, from the drawing it keeps as text.
    /// </summary>
    public Texture2D? RasterizeMoved(float scale, Color? fill, Func<PixelRegion, int, int, (int X, int Y)> move, out PixelRegion painted)
    {
        var drawing = new Drawing(this, _root.Elements(), scale);
        using var bitmap = drawing.Render();
        var fillColour = fill is { } colour ? ToSkColor(colour) : (SKColor?)null;
        var (width, height) = (bitmap.Width, bitmap.Height);
        painted = default;
        if (PaintedByAlpha(bitmap, fillColour?.Alpha ?? 255) is not { } region) return null;
        painted = region;
        var copy = Moving(move(region, width, height), fillColour);
        // A flat fill keeps only the coverage: a quarter of the memory, the same pixels.
        var painter = drawing.Painter(copy);
        var texture = fill is { } flatFill ? new Texture2D(width, height, flatFill, Name, painter) : new Texture2D(width, height, Name, painter);
        texture.PaintWith(pixels => copy(bitmap, pixels));
        return texture;
    }

    // Made apart from the bitmap in hand, so a painter that keeps the copy does not keep the bitmap.
    private static BitmapCopy Moving((int X, int Y) shift, SKColor? fillColour) => (bitmap, pixels) => CopyMoved(bitmap, pixels, shift, fillColour);

    private static BitmapCopy Cropping(PixelRegion region) => (bitmap, pixels) => CopyRegion(bitmap, region, pixels);

    /// <summary>The bitmap moved by <paramref name="shift"/> texels into <paramref name="destination"/> (row 0 at the bottom), as coverage alone under a fill colour.</summary>
    private static void CopyMoved(SKBitmap bitmap, Span<byte> destination, (int X, int Y) shift, SKColor? fillColour)
    {
        var source = bitmap.GetPixelSpan();
        var (width, height, sourceRowBytes) = (bitmap.Width, bitmap.Height, bitmap.RowBytes);
        var bytesPerPixel = fillColour is null ? 4 : 1;
        var (firstX, lastX) = (Math.Max(0, shift.X), Math.Min(width, width + shift.X));
        for (var row = Math.Max(0, shift.Y); row < Math.Min(height, height + shift.Y) && firstX < lastX; row++)
        {
            var sourceRow = height - 1 - (row - shift.Y);
            var from = source.Slice(sourceRow * sourceRowBytes + (firstX - shift.X) * 4, (lastX - firstX) * 4);
            var to = destination.Slice((row * width + firstX) * bytesPerPixel, (lastX - firstX) * bytesPerPixel);
            if (fillColour is { } flat)
                for (var x = 0; x < to.Length; x++) to[x] = (byte)((from[x * 4 + 3] * flat.Alpha + 127) / 255);
            else
                from.CopyTo(to);
        }
    }

    /// <summary>Where the bitmap keeps any coverage once its alpha is scaled by <paramref name="fillAlpha"/>, row 0 at the bottom.</summary>
    private static PixelRegion? PaintedByAlpha(SKBitmap bitmap, byte fillAlpha)
    {
        var pixels = bitmap.GetPixelSpan();
        var (width, height, rowBytes) = (bitmap.Width, bitmap.Height, bitmap.RowBytes);
        int minX = int.MaxValue, minRow = int.MaxValue, maxX = -1, maxRow = -1;
        for (var row = 0; row < height; row++)
        {
            var line = pixels.Slice(row * rowBytes, width * 4);
            for (var x = 0; x < width; x++)
            {
                if ((line[x * 4 + 3] * fillAlpha + 127) / 255 == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (row < minRow) minRow = row;
                maxRow = row;
            }
        }
        return maxX < 0 ? null : new PixelRegion(minX, height - 1 - maxRow, maxX - minX + 1, maxRow - minRow + 1);
    }

    /// <summary>One part alone, on a texture of the whole drawing's size (so parts line up when stacked).</summary>
    public Texture2D RasterizePart(string partId, float scale, Color? fill = null)
    {
        if (!_parts.TryGetValue(partId, out var part)) throw new ArgumentException($"'{Name}' has no part '{partId}'", nameof(partId));
        return Render(_defs.Append(part), scale, fill, Name + "/" + partId);
    }

    /// <summary>
    /// One part alone, cut to its paint plus <paramref name="border"/> clear pixels; none when it paints nothing.
    /// <paramref name="region"/> is where the cut lies in a texture of the whole drawing at this scale (row 0 at the bottom).
    /// The picture is painted when its pixels are first needed, and can forget them and paint them again, identically,
    /// from the part it keeps as text.
    /// </summary>
    public Texture2D? RasterizePartCropped(string partId, float scale, int border, out PixelRegion region)
    {
        if (!_parts.TryGetValue(partId, out var part)) throw new ArgumentException($"'{Name}' has no part '{partId}'", nameof(partId));
        var drawing = new Drawing(this, _defs.Append(part), scale);
        using var bitmap = drawing.Render();
        region = default;
        if (PaintedRows(bitmap, border) is not { } painted) return null;
        region = painted;
        // The cut is known only from a render; the pixels themselves are painted when first needed, which for a
        // creature's part is when it is first drawn, in a run that shows its kind at all.
        return new Texture2D(painted.Width, painted.Height, Name + "/" + partId, drawing.Painter(Cropping(painted)));
    }

    /// <summary>
    /// The whole drawing as <paramref name="pose"/> shows it, cut to the posed paint plus <paramref name="border"/>
    /// clear pixels, so a limb the pose lifts out of the frame is still whole; none when the pose shows nothing.
    /// A rig whose parts are not the drawing's is a <see cref="FormatException"/>.
    /// </summary>
    public Texture2D? RasterizePose(float scale, RigPose pose, int border)
    {
        RequireSameParts(pose.Rig);
        var content = new List<XElement>(_defs);
        // Every part stays within the drawing's frame, so the frame carried by each part's placement bounds the pose.
        var (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var id in PartIds)
        {
            var posed = pose.Parts[id];
            if (posed.Alpha <= 0f) continue;
            foreach (var corner in (ReadOnlySpan<Vector2>)[Vector2.Zero, new(Width, 0f), new(0f, Height), new(Width, Height)])
            {
                var placed = Vector2.Transform(corner, posed.Placement);
                (minX, minY, maxX, maxY) = (MathF.Min(minX, placed.X), MathF.Min(minY, placed.Y), MathF.Max(maxX, placed.X), MathF.Max(maxY, placed.Y));
            }
            content.Add(Placed(_parts[id], posed));
        }
        if (minX > maxX) return null;
        // Room for the border, and whole pixels so the art is not stretched onto the bitmap.
        var room = (border + 1) / scale;
        var (left, top) = (MathF.Floor((minX - room) * scale) / scale, MathF.Floor((minY - room) * scale) / scale);
        var (width, height) = (MathF.Ceiling((maxX + room - left) * scale) / scale, MathF.Ceiling((maxY + room - top) * scale) / scale);
        using var bitmap = RenderBitmap(content, scale, new Rect(left, top, width, height));
        return PaintedRows(bitmap, border) is { } painted ? ToTexture(bitmap, painted, null, Name + " posed") : null;
    }

    /// <summary>The part inside a group that places it and fades it as the pose does.</summary>
    private static XElement Placed(XElement part, PosedPart posed)
    {
        var m = posed.Placement;
        var group = new XElement(SvgNamespace + "g",
            new XAttribute("transform", string.Create(CultureInfo.InvariantCulture, $"matrix({m.M11} {m.M12} {m.M21} {m.M22} {m.M31} {m.M32})")),
            part);
        if (posed.Alpha < 1f) group.Add(new XAttribute("opacity", posed.Alpha.ToString(CultureInfo.InvariantCulture)));
        return group;
    }

    /// <summary>The drawing and the rig list the same parts.</summary>
    internal void RequireSameParts(RigDefinition rig)
    {
        var rigged = new HashSet<string>(rig.Parts.Select(p => p.Name), StringComparer.Ordinal);
        if (PartIds.FirstOrDefault(id => !rigged.Contains(id)) is { } unrigged)
            throw new FormatException($"'{Name}': the drawing has a part '{unrigged}' that the rig does not list");
        if (rigged.FirstOrDefault(id => !_parts.ContainsKey(id)) is { } undrawn)
            throw new FormatException($"'{Name}': the rig lists a part '{undrawn}' that the drawing does not have");
    }

    private Texture2D Render(IEnumerable<XElement> content, float scale, Color? fill, string textureName)
    {
        using var bitmap = RenderBitmap(content, scale);
        return ToTexture(bitmap, new PixelRegion(0, 0, bitmap.Width, bitmap.Height), fill, textureName);
    }

    private SKBitmap RenderBitmap(IEnumerable<XElement> content, float scale) => new Drawing(this, content, scale).Render();

    /// <summary>The content over <paramref name="region"/> of the drawing's coordinates (its minimum corner top left), which may reach beyond the frame.</summary>
    private SKBitmap RenderBitmap(IEnumerable<XElement> content, float scale, Rect region) => new Drawing(this, content, scale, region).Render();

    /// <summary>What a picture takes of a rendered bitmap, into its pixels.</summary>
    private delegate void BitmapCopy(SKBitmap bitmap, Span<byte> pixels);

    /// <summary>
    /// Some of the drawing's content as an SVG document of its own, with the bitmap size it renders at: small to
    /// keep, and safe to render on any thread, where a tree of elements is neither.
    /// </summary>
    private sealed class Drawing
    {
        private readonly string _name;
        private readonly string _document;
        private readonly int _pixelWidth;
        private readonly int _pixelHeight;

        public Drawing(VectorArt art, IEnumerable<XElement> content, float scale) : this(art, content, scale, new Rect(0f, 0f, art.Width, art.Height))
        {
        }

        public Drawing(VectorArt art, IEnumerable<XElement> content, float scale, Rect region)
        {
            _name = art.Name;
            (_pixelWidth, _pixelHeight) = (art.PixelsAcross(region.Width, scale), art.PixelsAcross(region.Height, scale));
            // The viewport is the viewBox itself: a root width and height of another shape would squeeze the drawing
            // into part of the frame, and art coordinates would no longer map one to one onto the texture.
            var root = art._root;
            _document = new XElement(root.Name, root.Attributes().Where(a => a.Name != "width" && a.Name != "height" && a.Name != "viewBox"),
                new XAttribute("viewBox", string.Create(CultureInfo.InvariantCulture, $"{region.X} {region.Y} {region.Width} {region.Height}")),
                new XAttribute("width", region.Width.ToString(CultureInfo.InvariantCulture)), new XAttribute("height", region.Height.ToString(CultureInfo.InvariantCulture)),
                content).ToString(SaveOptions.DisableFormatting);
        }

        /// <summary>Renders the drawing again for each painting and copies what the picture takes of it.</summary>
        public TexturePainter Painter(BitmapCopy copy) => pixels =>
        {
            using var bitmap = Render();
            copy(bitmap, pixels);
        };

        public SKBitmap Render()
        {
            using var svg = new SKSvg();
            using var picture = svg.FromSvg(_document) ?? throw new FormatException($"'{_name}' could not be drawn");
            var info = new SKImageInfo(_pixelWidth, _pixelHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var bitmap = new SKBitmap(info);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            var bounds = picture.CullRect;
            var viewBoxScale = SKMatrix.CreateScaleTranslation(_pixelWidth / bounds.Width, _pixelHeight / bounds.Height,
                -bounds.Left * _pixelWidth / bounds.Width, -bounds.Top * _pixelHeight / bounds.Height);
            canvas.DrawPicture(picture, in viewBoxScale);
            return bitmap;
        }
    }

    private int PixelsAcross(float size, float scale)
    {
        var pixels = Math.Ceiling((double)size * scale);
        if (!(pixels <= MaxTextureSide))
            throw new FormatException($"'{Name}' at {scale} pixels per unit would be a texture {pixels} pixels across, too large (at most {MaxTextureSide})");
        return Math.Max(1, (int)pixels);
    }

    /// <summary>The painted pixels' bounds grown by the border and clipped to the bitmap, with row 0 at the bottom; none when nothing is painted.</summary>
    private static PixelRegion? PaintedRows(SKBitmap bitmap, int border)
    {
        var pixels = bitmap.GetPixelSpan();
        // Each of the bitmap's properties is a call into Skia: read them once.
        var (width, height, rowBytes) = (bitmap.Width, bitmap.Height, bitmap.RowBytes);
        int minX = int.MaxValue, minRow = int.MaxValue, maxX = -1, maxRow = -1;
        for (var row = 0; row < height; row++)
        {
            // Untouched pixels stay all zero; anything drawn leaves some byte set (a clear one at most widens the cut by a pixel).
            var words = MemoryMarshal.Cast<byte, uint>(pixels.Slice(row * rowBytes, width * 4));
            var first = words.IndexOfAnyExcept(0u);
            if (first < 0) continue;
            minX = Math.Min(minX, first);
            maxX = Math.Max(maxX, words.LastIndexOfAnyExcept(0u));
            if (row < minRow) minRow = row;
            maxRow = row;
        }
        if (maxX < 0) return null;
        minX = Math.Max(0, minX - border);
        maxX = Math.Min(width - 1, maxX + border);
        minRow = Math.Max(0, minRow - border);
        maxRow = Math.Min(height - 1, maxRow + border);
        // Skia's rows run top-down; textures keep row 0 at the bottom.
        return new PixelRegion(minX, height - 1 - maxRow, maxX - minX + 1, maxRow - minRow + 1);
    }

    /// <summary>The region of the bitmap (given with row 0 at the bottom) as a texture; a fill colour replaces every pixel's colour and keeps its coverage.</summary>
    private static Texture2D ToTexture(SKBitmap bitmap, PixelRegion region, Color? fill, string textureName)
    {
        var texture = new Texture2D(region.Width, region.Height, TextureFormat.RGBA32, textureName);
        var destination = texture.RawPixels;
        CopyRegion(bitmap, region, destination);
        if (fill is { } colour) Recolour(destination, ToSkColor(colour));
        texture.Apply();
        return texture;
    }

    /// <summary>The region of the bitmap (given with row 0 at the bottom) into RGBA rows, row 0 at the bottom.</summary>
    private static void CopyRegion(SKBitmap bitmap, PixelRegion region, Span<byte> destination)
    {
        var source = bitmap.GetPixelSpan();
        var (height, sourceRowBytes) = (bitmap.Height, bitmap.RowBytes);
        var rowBytes = region.Width * 4;
        for (var row = 0; row < region.Height; row++)
        {
            var sourceRow = height - 1 - (region.Y + row);
            source.Slice(sourceRow * sourceRowBytes + region.X * 4, rowBytes).CopyTo(destination.Slice(row * rowBytes, rowBytes));
        }
    }

    /// <summary>Every pixel takes the colour, with its alpha scaled by the colour's: one flat shape over the same coverage.</summary>
    private static void Recolour(Span<byte> rgba, SKColor colour)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = colour.Red;
            rgba[i + 1] = colour.Green;
            rgba[i + 2] = colour.Blue;
            rgba[i + 3] = (byte)((rgba[i + 3] * colour.Alpha + 127) / 255);
        }
    }

    private static SKColor ToSkColor(Color colour) =>
        new((byte)(Math.Clamp(colour.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(colour.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(colour.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(colour.A, 0f, 1f) * 255f + 0.5f));
}
