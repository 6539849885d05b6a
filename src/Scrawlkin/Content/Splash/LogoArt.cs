using System.Numerics;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>
/// The game's logo, the word beside its scribble mascot, drawn once per run. The splash and the transition show
/// it at one size and place, so the cover that comes over the splash does not move it.
/// </summary>
public sealed class LogoArt
{
    public const string LogoPath = "UI/logo.svg";

    /// <summary>The logo's width in canvas reference units (1080 × 1920); its height follows the drawing.</summary>
    public const float Width = 860f;

    internal const string ResourcePath = "Content/LogoArt";

    // The drawing's own pixel grid: sharp up to a screen of about 1.2 times the reference width.
    private const int PixelWidth = 1024;

    internal LogoArt(ContentArt art) =>
        Logo = art.Sprite(LogoPath, PixelWidth);

    /// <summary>None when the drawing could not be read (logged).</summary>
    public Sprite? Logo { get; }

    public static LogoArt Load(ResourceRegistry resources) =>
        resources.GetOrAdd(ResourcePath, () => new LogoArt(new ContentArt(resources)));

    /// <summary>The size to show the logo at, in canvas reference units, keeping its aspect.</summary>
    public static Vector2 SizeFor(Sprite logo) => new(Width, Width * logo.Texture.Height / logo.Texture.Width);
}
