using System.Numerics;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>Our studio's mark, a pen nib over an ink blot above the words "Scrawlkin team", drawn once per run for the splash.</summary>
public sealed class StudioMarkArt
{
    public const string MarkPath = "UI/studio-mark.svg";

    /// <summary>The mark's width in canvas reference units (1080 × 1920); its height follows the drawing.</summary>
    public const float Width = 760f;

    internal const string ResourcePath = "Content/StudioMarkArt";

    // The drawing's own pixel grid, a little more than the mark's width on a full-size screen.
    private const int PixelWidth = 1024;

    internal StudioMarkArt(ContentArt art) =>
        Mark = art.Sprite(MarkPath, PixelWidth);

    /// <summary>None when the drawing could not be read (logged).</summary>
    public Sprite? Mark { get; }

    public static StudioMarkArt Load(ResourceRegistry resources) =>
        resources.GetOrAdd(ResourcePath, () => new StudioMarkArt(new ContentArt(resources)));

    /// <summary>The size to show the mark at, in canvas reference units, keeping its aspect.</summary>
    public static Vector2 SizeFor(Sprite mark) => new(Width, Width * mark.Texture.Height / mark.Texture.Width);
}
