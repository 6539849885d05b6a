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
        foreach (var group in root.Elements(SvgNamespace + "g"))
        {
            var id = (string?)group.Attribute("id");
            if (string.IsNullOrEmpty(id)) continue;
            if (!_parts.TryAdd(id, group)) throw new FormatException($"'{name}' has two parts named '{id}'");
            ids.Add(id);
        }
        PartIds = ids;
    }

    public string Name { get; }

    /// <summary>Size of the viewBox in art units.</summary>
    public float Width { get; }

    public float Height { get; }

    public IReadOnlyList<string> PartIds { get; }

    /// <summary>Reads an SVG document; a document that is not SVG or has no usable viewBox is a <see cref="FormatException"/>.</summary>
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
        if (viewBox is not { Length: 4 } || !float.TryParse(viewBox[2], System.Globalization.CultureInfo.InvariantCulture, out var width)
            || !float.TryParse(viewBox[3], System.Globalization.CultureInfo.InvariantCulture, out var height) || width <= 0 || height <= 0)
            throw new FormatException($"'{name}' needs a viewBox with a positive size");
        return new VectorArt(name, root, width, height);
    }

    /// <summary>The whole drawing at <paramref name="scale"/> texture pixels per art unit; with a fill colour, every painted pixel takes that colour and keeps its coverage.</summary>
    public Texture2D Rasterize(float scale, Color? fill = null) => Render(_root.Elements(), scale, fill, Name);

    /// <summary>One part alone, on a texture of the whole drawing's size (so parts line up when stacked).</summary>
    public Texture2D RasterizePart(string partId, float scale, Color? fill = null)
    {
        if (!_parts.TryGetValue(partId, out var part)) throw new ArgumentException($"'{Name}' has no part '{partId}'", nameof(partId));
        return Render(_defs.Append(part), scale, fill, Name + "/" + partId);
    }

    private Texture2D Render(IEnumerable<XElement> content, float scale, Color? fill, string textureName)
    {
        var pixelWidth = Math.Max(1, (int)MathF.Ceiling(Width * scale));
        var pixelHeight = Math.Max(1, (int)MathF.Ceiling(Height * scale));
        var document = new XElement(_root.Name, _root.Attributes(), content);
        using var svg = new SKSvg();
        using var picture = svg.FromSvg(document.ToString(SaveOptions.DisableFormatting))
            ?? throw new FormatException($"'{Name}' could not be drawn");

        var info = new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var bounds = picture.CullRect;
            var viewBoxScale = SKMatrix.CreateScaleTranslation(pixelWidth / bounds.Width, pixelHeight / bounds.Height,
                -bounds.Left * pixelWidth / bounds.Width, -bounds.Top * pixelHeight / bounds.Height);
            using var paint = fill is { } colour
                ? new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(ToSkColor(colour), SKBlendMode.SrcIn) }
                : null;
            canvas.DrawPicture(picture, in viewBoxScale, paint);
        }

        var texture = new Texture2D(pixelWidth, pixelHeight, TextureFormat.RGBA32, textureName);
        var source = bitmap.GetPixelSpan();
        var destination = texture.RawPixels;
        var rowBytes = pixelWidth * 4;
        // Skia's rows run top-down; textures keep row 0 at the bottom.
        for (var row = 0; row < pixelHeight; row++)
            source.Slice(row * bitmap.RowBytes, rowBytes).CopyTo(destination.Slice((pixelHeight - 1 - row) * rowBytes, rowBytes));
        texture.Apply();
        return texture;
    }

    private static SKColor ToSkColor(Color colour) =>
        new((byte)(Math.Clamp(colour.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(colour.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(colour.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(colour.A, 0f, 1f) * 255f + 0.5f));
}
