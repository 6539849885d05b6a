using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.Overlay;

namespace Scrawlkin.Sdk.Mediation;

/// <summary>
/// A banner on screen: a strip across the bottom (or top) edge with the "Ad" badge, the creative's picture when it
/// has one, its headline and up to two lines of its words. It sits above the game on a canvas of its own and takes only
/// the touches on the strip, which are clicks; everything beside it still reaches the game.
/// </summary>
internal sealed class BannerStrip
{
    public const float Height = 170f;

    private const float IconSize = 130f;
    private const float TextLeft = 180f;
    private const float TextLeftWithIcon = 330f;

    private readonly SceneObject _root;
    private readonly Image _icon;
    private readonly Label _headline;
    private readonly Label _body;

    public BannerStrip(BannerPosition position, Action onClick)
    {
        _root = new SceneObject("HouseBanner", null, new RectTransform());
        _root.SetActive(false);
        _root.KeepAcrossSceneLoads();
        var canvas = _root.AddComponent<Canvas>();
        canvas.SortingLayerId = SortingLayer.OverlayId;
        canvas.SortingOrder = SdkOverlayOrder.Banner;
        _root.AddComponent<GraphicRaycaster>();

        var top = position == BannerPosition.TopCenter;
        var edge = top ? 1f : 0f;
        var strip = new RectTransform();
        _ = new SceneObject(HouseAdObjectNames.Banner, _root.Transform, strip);
        strip.AnchorMin = new Vector2(0f, edge);
        strip.AnchorMax = new Vector2(1f, edge);
        strip.Pivot = new Vector2(0.5f, edge);
        strip.SizeDelta = new Vector2(0f, Height);
        strip.AnchoredPosition = Vector2.Zero;
        var face = strip.SceneObject.AddComponent<Image>();
        face.Color = AdArt.BackdropColour;
        strip.SceneObject.AddComponent<OverlayButton>().Setup(face, null, onClick);

        var left = new Vector2(0f, 0.5f);
        AdArt.Pin(AdArt.Badge(strip, Vector2.Zero, new Vector2(100f, 64f), 36), left, new Vector2(90f, 0f));
        _icon = AdArt.Pin(new SceneObject("Icon", strip, new RectTransform { SizeDelta = new Vector2(IconSize) }).AddComponent<Image>(), left, new Vector2(245f, 0f));
        _icon.PreserveAspect = true;
        _icon.RaycastTarget = false;
        _headline = Line(strip, 44f, 46, lines: 1, bold: true);
        _headline.Color = AdArt.ControlTextColour;
        // Two lines, so a tip of a sentence or so reads whole.
        _body = Line(strip, -30f, 30, lines: 2, bold: false);
        _body.Color = new Color(1f, 1f, 1f, 0.72f);
    }

    public void Show(HouseAdCreative creative)
    {
        _icon.Sprite = creative.Picture;
        _icon.SceneObject.SetActive(creative.Picture is not null);
        var textLeft = creative.Picture is null ? TextLeft : TextLeftWithIcon;
        Indent(_headline, textLeft);
        Indent(_body, textLeft);
        _headline.Text = creative.Headline;
        _body.Text = creative.Body;
        _root.SetActive(true);
    }

    public void Hide() => _root.SetActive(false);

    /// <summary>Left-aligned text that stretches from its indent to the strip's right edge; words that do not fit on its lines are left out.</summary>
    private static Label Line(RectTransform strip, float y, int fontSize, int lines, bool bold)
    {
        var label = OverlayWidgets.Text(strip, "", Vector2.Zero, Vector2.One, fontSize, bold);
        label.Alignment = TextAnchor.MiddleLeft;
        var rect = label.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.AnchoredPosition = new Vector2(0f, y);
        rect.SizeDelta = new Vector2(0f, fontSize * (0.2f + 1.2f * lines));
        return label;
    }

    private static void Indent(Label label, float left)
    {
        var rect = label.RectTransform!;
        rect.OffsetMin = new Vector2(left, rect.OffsetMin.Y);
        rect.OffsetMax = new Vector2(-40f, rect.OffsetMax.Y);
    }
}
