using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>The faces of the three battle buttons, drawn once per run (the scene is built again for every stage).</summary>
public sealed class BattleButtonArt
{
    public const string WalkLeftPath = "UI/button-walk-left.svg";
    public const string WalkRightPath = "UI/button-walk-right.svg";
    public const string StrikePath = "UI/button-attack.svg";

    private const string ResourcePath = "Content/BattleButtonArt";

    // About the largest the faces are shown, in canvas units.
    private const int PixelWidth = 300;

    private BattleButtonArt(ContentArt art)
    {
        WalkLeft = art.Sprite(WalkLeftPath, PixelWidth);
        WalkRight = art.Sprite(WalkRightPath, PixelWidth);
        Strike = art.Sprite(StrikePath, PixelWidth);
    }

    /// <summary>None when the drawing could not be read (logged); the button then shows as a plain square.</summary>
    public Sprite? WalkLeft { get; }

    public Sprite? WalkRight { get; }

    public Sprite? Strike { get; }

    public static BattleButtonArt Load(ResourceRegistry resources) =>
        resources.GetOrAdd(ResourcePath, () => new BattleButtonArt(new ContentArt(resources)));
}
