using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.Overlay;

namespace Scrawlkin.Sdk.Mediation;

/// <summary>
/// The house adverts' look: a deep ink backdrop, a white creative, a yellow "Ad" badge and dark translucent
/// controls, so a player sees at once that this is an advert and where it closes. Sizes in reference units.
/// </summary>
internal static class AdArt
{
    public const string BadgeCaption = "Ad";

    public static readonly Color BackdropColour = new(0.10f, 0.11f, 0.19f);
    public static readonly Color BadgeColour = new(1f, 0.80f, 0.16f);
    public static readonly Color BadgeTextColour = new(0.12f, 0.10f, 0.04f);
    public static readonly Color ControlColour = new(1f, 1f, 1f, 0.18f);
    public static readonly Color ControlTextColour = new(1f, 1f, 1f);
    public static readonly Color RewardColour = new(0.16f, 0.62f, 0.30f);
    public static readonly Color NoRewardColour = new(0.42f, 0.44f, 0.50f);
    public static readonly Color ProgressTrackColour = new(1f, 1f, 1f, 0.16f);
    public static readonly Color ProgressColour = new(1f, 0.80f, 0.16f);

    /// <summary>The yellow "Ad" tag; it takes no touches.</summary>
    public static Image Badge(RectTransform parent, Vector2 position, Vector2 size, int fontSize)
    {
        var badge = OverlayWidgets.Card(parent, position, size);
        badge.SceneObject.Name = "AdBadge";
        badge.Sprite = RoundedRectSprite.Create(size, size.Y * 0.3f);
        badge.Color = BadgeColour;
        badge.RaycastTarget = false;
        OverlayWidgets.Text(badge.RectTransform!, BadgeCaption, Vector2.Zero, size, fontSize, bold: true).Color = BadgeTextColour;
        return badge;
    }

    /// <summary>A translucent rounded pill, for the controls and hints over the backdrop.</summary>
    public static Image Pill(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var pill = OverlayWidgets.Card(parent, position, size);
        pill.SceneObject.Name = name;
        pill.Sprite = RoundedRectSprite.Create(size, size.Y * 0.5f);
        pill.Color = ControlColour;
        pill.RaycastTarget = false;
        return pill;
    }

    /// <summary>Pins the graphic's rectangle to a point of its parent (0..1 each way), <paramref name="offset"/> from it.</summary>
    public static T Pin<T>(T graphic, Vector2 anchor, Vector2 offset) where T : Component
    {
        var rect = (RectTransform)graphic.Transform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
        return graphic;
    }
}
