using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// The gold counter: a light pill with the coin at its left end and the amount in dark bold beside it, filling the
/// area the layout gives. Reward coins spring from the middle of the coin layer and land on the counter's coin;
/// they fly in the coin layer, so they pass over every panel on their way.
/// </summary>
public static class GoldCounterContent
{
    public const string ObjectName = "GoldCounter";
    public const string CoinName = "Coin";
    public const string CoinTemplateName = "GoldCoin";
    public const string CoinDestinationName = "GoldDestination";

    // The coin stands a little proud of the pill, whose outline is this share of its height.
    private const float CoinScale = 1.15f;
    private const float OutlineShare = 0.07f;
    private const float FontShare = 0.56f;

    public static UIGold Build(RectTransform area, RectTransform coinLayer, ResourceRegistry resources)
    {
        var art = HudArt.Load(resources);
        var size = area.Size;
        var height = size.Y;

        var root = RectTransform.CreateStretched(ObjectName, area);
        var gold = root.SceneObject.AddComponent<UIGold>();
        var outline = height * OutlineShare;
        HudParts.Picture("Outline", root, Vector2.Zero, size, DialogArt.RoundedRect(resources, size, height / 2f), HudArt.Outline).PreserveAspect = false;
        var faceSize = size - new Vector2(2f * outline);
        HudParts.Picture("Pill", root, Vector2.Zero, faceSize, DialogArt.RoundedRect(resources, faceSize, faceSize.Y / 2f), HudArt.Cream).PreserveAspect = false;

        var coinSize = new Vector2(height * CoinScale);
        var coin = HudParts.Picture(CoinName, root, new Vector2(-size.X / 2f + height / 2f, 0f), coinSize, art.Coin, HudArt.Untinted).RectTransform!;
        // The amount fills the pill right of the coin.
        var textLeft = height * 1.05f;
        var textWidth = size.X - textLeft - height * 0.3f;
        gold._currentGoldText = HudParts.Text("Amount", root, new Vector2(-size.X / 2f + textLeft + textWidth / 2f, 0f), new Vector2(textWidth, height),
            Font.Load(resources, Font.BoldPath), (int)MathF.Round(height * FontShare), HudArt.Ink, "0");

        var template = SceneObject.CreateTemplate(CoinTemplateName, new RectTransform());
        var templateRect = (RectTransform)template.Transform;
        templateRect.SizeDelta = coinSize;
        var coinImage = template.AddComponent<Image>();
        coinImage.Sprite = art.Coin;
        coinImage.PreserveAspect = true;
        coinImage.RaycastTarget = false;
        gold._goldIcon = templateRect;

        gold._goldParent = RectTransform.CreateStretched("Coins", coinLayer);
        var destination = RectTransform.CreateBox(CoinDestinationName, coinLayer, Vector2.Zero, coinSize);
        destination.SceneObject.AddComponent<KeptOver>()._target = coin;
        gold._goldDisplay = destination;
        return gold;
    }
}
