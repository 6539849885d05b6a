using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>
/// The art of the in-game screen's own controls, drawn once per run (the scene is built again for every stage):
/// the pictures, and the cards and pills of its buttons, so that one load makes all of it. A drawing that cannot be
/// read is logged and its image shows as a plain square.
/// </summary>
public sealed class InGameScreenArt
{
    public const string FightPath = "UI/button-fight.svg";
    public const string RefreshPath = "UI/button-refresh.svg";
    public const string RouletteStopPath = "UI/button-roulette.svg";
    public const string SpeedIconPath = "UI/speed-icon.svg";
    public const string AttackIconPath = "UI/attack-icon.svg";
    public const string CoinPath = "UI/coin.svg";
    public const string AdBadgePath = "UI/ad-badge.svg";
    public const string NotificationPath = "UI/notification.svg";
    public const string RibbonPath = "UI/ribbon.svg";
    public const string PointingHandPath = "UI/pointing-hand.svg";

    private const string ResourcePath = "Content/InGameScreenArt";

    private InGameScreenArt(ContentArt art, ResourceRegistry resources)
    {
        DialogArt.RoundedRect(resources, LevelUpButtonContent.Size, LevelUpButtonContent.CornerRadius);
        foreach (var pill in new[] { DrawingControlsContent.NewCreatureButtonSize, AfterBattleContent.SecondButtonSize, AfterBattleContent.RetryButtonSize, AfterBattleContent.PrizeSize })
            PillButtonContent.Shape(resources, pill);
        // About the largest each is shown, in canvas units.
        Fight = art.Sprite(FightPath, 600);
        Refresh = art.Sprite(RefreshPath, 160);
        RouletteStop = art.Sprite(RouletteStopPath, 600);
        SpeedIcon = art.Sprite(SpeedIconPath, 128);
        AttackIcon = art.Sprite(AttackIconPath, 128);
        Coin = art.Sprite(CoinPath, 96);
        AdBadge = art.Sprite(AdBadgePath, 96);
        Notification = art.Sprite(NotificationPath, 64);
        Ribbon = art.Sprite(RibbonPath, 800);
        PointingHand = art.Sprite(PointingHandPath, 160);
    }

    public Sprite? Fight { get; }

    public Sprite? Refresh { get; }

    public Sprite? RouletteStop { get; }

    public Sprite? SpeedIcon { get; }

    public Sprite? AttackIcon { get; }

    public Sprite? Coin { get; }

    public Sprite? AdBadge { get; }

    public Sprite? Notification { get; }

    public Sprite? Ribbon { get; }

    public Sprite? PointingHand { get; }

    public static InGameScreenArt Load(ResourceRegistry resources) =>
        resources.GetOrAdd(ResourcePath, () => new InGameScreenArt(new ContentArt(resources), resources));
}
