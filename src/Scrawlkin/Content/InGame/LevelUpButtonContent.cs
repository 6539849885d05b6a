using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// A level-up button: a paper card with the power's icon, its level ("Lv3") and, at the bottom, the price beside a
/// coin or "Free" beside the advert badge; a red badge on its corner says it can be had now, and a grey veil
/// covers it while it cannot. Sizes are in canvas reference units.
/// </summary>
public static class LevelUpButtonContent
{
    public static readonly Vector2 Size = new(230f, 260f);

    public const float CornerRadius = 44f;
    private const float EdgeWidth = 6f;
    private static readonly Color VeilColour = new(0.35f, 0.35f, 0.38f, 0.55f);

    public static UILevelUpButton Build(ResourceRegistry resources, Transform parent, string name, Vector2 anchor, Vector2 centre, Sprite? icon)
    {
        var art = InGameScreenArt.Load(resources);
        var rect = RectTransform.CreateBox(name, parent, anchor, centre, Size);
        var shape = DialogArt.RoundedRect(resources, Size, CornerRadius);
        PillButtonContent.ShapeLayer("Edge", rect, Vector2.Zero, Size, shape, PillButtonContent.InkColour);
        PillButtonContent.ShapeLayer("Paper", rect, Vector2.Zero, Size - new Vector2(2f * EdgeWidth), shape, DrawingSurfaceArt.PaperColour);

        var middle = new Vector2(0.5f);
        ScreenPieces.Picture("Icon", rect, middle, new Vector2(0f, 58f), new Vector2(110f), icon);
        var level = ScreenPieces.Text(resources, "Level", rect, middle, new Vector2(0f, -24f), new Vector2(210f, 56f), "Lv1", 46);
        // The price row: the amount, with the coin or the advert badge before it.
        var price = ScreenPieces.Text(resources, "Price", rect, middle, new Vector2(30f, -88f), new Vector2(140f, 52f), "100", 42);
        price.Alignment = TextAnchor.MiddleLeft;
        var coin = ScreenPieces.Picture("GoldIcon", rect, middle, new Vector2(-66f, -88f), new Vector2(54f), art.Coin).SceneObject;
        var advert = ScreenPieces.Picture("AdIcon", rect, middle, new Vector2(-66f, -88f), new Vector2(62f, 54f), art.AdBadge).SceneObject;
        advert.SetActive(false);

        var veil = PillButtonContent.ShapeLayer("Veil", rect, Vector2.Zero, Size, shape, VeilColour);
        veil.SceneObject.SetActive(false);
        var badge = ScreenPieces.Picture("Notification", rect, Vector2.One, new Vector2(-14f, -14f), new Vector2(60f), art.Notification).SceneObject;

        var button = PillButtonContent.ClearButton(rect.SceneObject);
        var grayout = rect.SceneObject.AddComponent<UIButtonGrayout>();
        grayout.GrayoutOverlay = veil;
        button.Grayout = grayout;

        return new UILevelUpButton
        {
            _button = button,
            _levelText = level,
            _requiredGoldText = price,
            _goldIcon = coin,
            _adIcon = advert,
            _notification = badge,
        };
    }

}
