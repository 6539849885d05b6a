using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>
/// The drawings of the in-game HUD and the tones they are set in, drawn once per run (the scene is built again
/// for every stage). A drawing that cannot be read is none (logged); its image then shows as a plain tinted square.
/// </summary>
public sealed class HudArt
{
    public const string CoinPath = "UI/coin.svg";
    public const string CheckPath = "UI/check.svg";
    public const string StageMarkerPath = "UI/stage-marker.svg";
    public const string RibbonPath = "UI/ribbon.svg";
    public const string RouletteDialPath = "UI/roulette-dial.svg";
    public const string RoulettePointerPath = "UI/roulette-pointer.svg";

    /// <summary>The brown of the drawings' outlines, for lines and outlines drawn in code.</summary>
    public static readonly Color Outline = new(0.42f, 0.23f, 0.12f);

    /// <summary>Dark text on the light faces.</summary>
    public static readonly Color Ink = new(0.29f, 0.15f, 0.06f);

    public static readonly Color Cream = new(1f, 0.96f, 0.86f);

    /// <summary>A drawing shown in its own colours.</summary>
    public static readonly Color Untinted = new(1f, 1f, 1f);

    private const string ResourcePath = "Content/HudArt";

    private HudArt(ContentArt art)
    {
        // Widths about the largest each is shown at, in canvas units.
        Coin = art.Sprite(CoinPath, 128);
        Check = art.Sprite(CheckPath, 112);
        StageMarker = art.Sprite(StageMarkerPath, 176);
        Ribbon = art.Sprite(RibbonPath, 1000);
        RouletteDial = art.Sprite(RouletteDialPath, 760);
        RoulettePointer = art.Sprite(RoulettePointerPath, 80);
    }

    public Sprite? Coin { get; }

    public Sprite? Check { get; }

    public Sprite? StageMarker { get; }

    public Sprite? Ribbon { get; }

    public Sprite? RouletteDial { get; }

    public Sprite? RoulettePointer { get; }

    public static HudArt Load(ResourceRegistry resources) =>
        resources.GetOrAdd(ResourcePath, () => new HudArt(new ContentArt(resources)));
}
