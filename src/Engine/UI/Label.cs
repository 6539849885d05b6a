using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.UI;

/// <summary>
/// A text in the rectangle. It is drawn with the font into a texture at the canvas's pixel scale when the text,
/// font, size, layout settings or rectangle size change; colour changes only tint it, so fades cost nothing.
/// </summary>
public sealed class Label : Graphic
{
    [EditorField] private string _text = "";
    /// <summary>None uses <see cref="UI.Font.Default"/>.</summary>
    [EditorField] public Font? Font;
    /// <summary>In reference units (the canvas scales it to pixels).</summary>
    [EditorField] public int FontSize = 36;
    [EditorField] public TextAnchor Alignment = TextAnchor.UpperLeft;
    /// <summary>Break lines that would pass the rectangle's width; off, lines only break at line breaks.</summary>
    [EditorField] public bool WordWrap = true;
    [EditorField] public TextOverflow Overflow = TextOverflow.Truncate;
    /// <summary>Multiplies the font's line height.</summary>
    [EditorField] public float LineSpacing = 1f;

    private readonly TextRaster _raster = new();

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The texture last drawn, none before the first draw or when nothing shows.</summary>
    public Texture2D? Texture => _raster.Texture;

    internal TextRaster Raster => _raster;

    protected internal override Texture2D? MainTexture => _raster.Texture;

    protected internal override void PopulateMesh(UIMesh mesh)
    {
        var rect = RectTransform!.Rect;
        _raster.Update(new TextRasterKey(_text, Font ?? UI.Font.Default, FontSize, Alignment, WordWrap, Overflow, LineSpacing, rect.Size, mesh.PixelsPerUnit));
        if (_raster.Texture is null) return;
        var quad = _raster.Quad;
        mesh.AddQuad(new Rect(rect.X + quad.X, rect.Y + quad.Y, quad.Width, quad.Height), _raster.Uv);
    }
}
