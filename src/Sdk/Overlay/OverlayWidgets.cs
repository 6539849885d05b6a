using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Sdk.Overlay;

/// <summary>
/// The pieces of an SDK screen, in the plain look of a system dialog: white rounded cards, dark text in the
/// shipped font, filled buttons. Each is placed by its centre relative to its parent's centre, in reference units.
/// </summary>
public static class OverlayWidgets
{
    public static readonly Color CardColour = new(1f, 1f, 1f);
    public static readonly Color TextColour = new(0.12f, 0.12f, 0.14f);
    public static readonly Color SecondaryTextColour = new(0.38f, 0.38f, 0.42f);
    /// <summary>The face of the main action's button; its caption is white.</summary>
    public static readonly Color AccentColour = new(0.10f, 0.42f, 0.90f);
    public static readonly Color CaptionColour = new(1f, 1f, 1f);

    public const float CardCornerRadius = 40f;
    public const float ButtonCornerRadius = 28f;

    public static Image Card(RectTransform parent, Vector2 position, Vector2 size)
    {
        var card = RectTransform.CreateBox("Card", parent, position, size).SceneObject.AddComponent<Image>();
        card.Sprite = RoundedRectSprite.Create(size, CardCornerRadius);
        card.Color = CardColour;
        return card;
    }

    /// <summary>A centred text that lets the pointer through to what is behind it.</summary>
    public static Label Text(RectTransform parent, string text, Vector2 position, Vector2 size, int fontSize, bool bold = false)
    {
        var label = RectTransform.CreateBox("Text", parent, position, size).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.Font = bold ? Font.Bold : Font.Default;
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = TextColour;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A rounded face in the accent colour with a bold white caption (none for an empty one) that runs
    /// <paramref name="onClick"/> when tapped. Change <see cref="OverlayButton.Face"/> and
    /// <see cref="OverlayButton.Caption"/> for another look.
    /// </summary>
    public static OverlayButton Button(RectTransform parent, string caption, Vector2 position, Vector2 size, Action onClick)
    {
        var rect = RectTransform.CreateBox("Button", parent, position, size);
        var face = rect.SceneObject.AddComponent<Image>();
        face.Sprite = RoundedRectSprite.Create(size, ButtonCornerRadius);
        face.Color = AccentColour;
        Label? label = null;
        if (caption.Length > 0)
        {
            label = Text(rect, caption, Vector2.Zero, size, (int)MathF.Round(size.Y * 0.4f), bold: true);
            label.Color = CaptionColour;
        }
        var button = rect.SceneObject.AddComponent<OverlayButton>();
        button.Setup(face, label, onClick);
        return button;
    }
}
