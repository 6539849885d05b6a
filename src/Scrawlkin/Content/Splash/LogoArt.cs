using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>The game's logo, the word beside its scribble mascot, drawn once per run.</summary>
public sealed class LogoArt
{
    public const string LogoPath = "UI/logo.svg";

    private const string ResourcePath = "Content/LogoArt";

    // About the widest it is shown, in canvas units.
    private const int PixelWidth = 1000;

    private LogoArt(ContentArt art) =>
        Logo = art.Texture(LogoPath, PixelWidth) is { } texture ? Sprite.FromTexture(texture) : null;

    /// <summary>None when the drawing could not be read (logged).</summary>
    public Sprite? Logo { get; }

    public static LogoArt Load(ResourceRegistry resources) =>
        SharedAsset.Get(resources, ResourcePath, () => new LogoArt(new ContentArt(resources)));
}
