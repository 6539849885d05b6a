using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// The look every dialog shares: a frosted sheet of paper over the scene, the dim (which is also the full-screen
/// hit area outside the window), and, centred in the safe area, the window — a rounded paper card with an ink
/// edge and a soft shadow — holding a title and a message in the game's font. Each dialog's template then adds its
/// buttons with <see cref="DialogFrame{T}.AddButton"/>, in rows up from the card's bottom edge. Sizes are in canvas reference units (1080 × 1920).
/// </summary>
public static class DialogTemplate
{
    public const string BlurName = "Blur";
    public const string OutsideName = "Outside";
    public const string SafeAreaName = "SafeArea";
    public const string ContentName = "DialogContent";

    public const float CardWidth = 920f;
    public const float CornerRadius = 56f;
    public const float ButtonHeight = 150f;
    /// <summary>From one row of buttons to the next.</summary>
    public const float ButtonRowPitch = ButtonHeight + 40f;

    public static readonly Color InkColour = PillButtonContent.InkColour;
    /// <summary>Paper, half see-through: what lies behind goes soft and pale, yet stays recognisable.</summary>
    public static readonly Color BlurColour = DrawingSurfaceArt.PaperColour with { A = 0.45f };
    /// <summary>The dim's colour; its alpha is the framework's, whatever is set here.</summary>
    public static readonly Color DimColour = InkColour with { A = 0.5f };
    public static readonly Color PrimaryColour = PillButtonContent.PrimaryColour;

    private const float Padding = 64f;
    private const float EdgeWidth = 6f;
    private static readonly Color ShadowColour = InkColour with { A = 0.28f };

    /// <summary>
    /// The frame of a dialog of class <typeparamref name="T"/>, its card <paramref name="cardHeight"/> units tall,
    /// the message above <paramref name="buttonRows"/> rows of buttons.
    /// </summary>
    public static DialogFrame<T> Build<T>(ResourceRegistry resources, float cardHeight, string title, string message, int buttonRows) where T : UIDialog, new()
    {
        var rect = new RectTransform();
        var template = SceneObject.CreateTemplate(typeof(T).Name, rect);
        rect.StretchOverParent();
        var group = template.AddComponent<CanvasGroup>();
        var parts = template.AddComponent<UIDialogComponent>();

        var blur = RectTransform.CreateStretched(BlurName, template.Transform);
        var frost = blur.SceneObject.AddComponent<Image>();
        frost.Color = BlurColour;
        frost.RaycastTarget = false;

        var outside = RectTransform.CreateStretched(OutsideName, template.Transform).SceneObject;
        var dim = outside.AddComponent<Image>();
        dim.Color = DimColour;
        outside.AddComponent<OriginalEventTrigger>();
        var outsideButton = outside.AddComponent<UIButton>();
        outsideButton.ButtonImage = dim;

        var safeAreaRect = RectTransform.CreateStretched(SafeAreaName, template.Transform);
        var safeArea = safeAreaRect.SceneObject.AddComponent<SafeAreaCanvas>();
        safeArea._safeAreaContent = safeAreaRect;

        var size = new Vector2(CardWidth, cardHeight);
        var card = RectTransform.CreateBox(ContentName, safeAreaRect, Vector2.Zero, size);
        var cardShape = DialogArt.RoundedRect(resources, size, CornerRadius);
        PillButtonContent.ShapeLayer("Shadow", card, new Vector2(0f, -18f), size + new Vector2(12f), cardShape, ShadowColour);
        PillButtonContent.ShapeLayer("Edge", card, Vector2.Zero, size, cardShape, InkColour);
        PillButtonContent.ShapeLayer("Paper", card, Vector2.Zero, size - new Vector2(2f * EdgeWidth), cardShape, DrawingSurfaceArt.PaperColour);
        // The card takes taps itself, so a tap on it is not a tap outside.
        card.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);

        var titleLabel = Text("Title", card, new Vector2(0f, cardHeight * 0.5f - Padding - 50f), new Vector2(CardWidth - 2f * Padding, 100f), title, 64, Font.Load(resources, Font.BoldPath));
        var messageTop = cardHeight * 0.5f - Padding - 100f - 30f;
        var messageBottom = -cardHeight * 0.5f + Padding + (buttonRows - 1) * ButtonRowPitch + ButtonHeight + 40f;
        var messageLabel = Text("Message", card, new Vector2(0f, (messageTop + messageBottom) * 0.5f), new Vector2(CardWidth - 2f * Padding, messageTop - messageBottom), message, 40, Font.Load(resources, Font.RegularPath));
        messageLabel.LineSpacing = 1.15f;

        var dialog = template.AddComponent<T>();
        dialog._canvasGroup = group;
        dialog._components = parts;
        parts._canvasGroup = group;
        parts._safeAreaCanvas = safeArea;
        parts._outside = outsideButton;
        parts._outsideBlank = dim;
        parts._outsideBlur = blur.SceneObject;
        parts._dialogContent = card;
        parts._title = titleLabel;
        parts._message = messageLabel;
        return new DialogFrame<T>(template, dialog, parts, card, resources);
    }

    /// <summary>
    /// A pill-shaped button on the card, <paramref name="centreX"/> from the card's middle, in row
    /// <paramref name="row"/> up from its bottom edge (0 the lowest); the primary one is filled, the others are paper.
    /// </summary>
    internal static UIButton Button(ResourceRegistry resources, RectTransform card, string name, int row, float centreX, float width, string caption, bool primary)
    {
        var centre = new Vector2(centreX, -card.SizeDelta.Y * 0.5f + Padding + row * ButtonRowPitch + ButtonHeight * 0.5f);
        return PillButtonContent.Build(resources, card, name, new Vector2(0.5f), centre, new Vector2(width, ButtonHeight), caption, primary);
    }

    private static Label Text(string name, Transform parent, Vector2 centre, Vector2 size, string text, int fontSize, Font font)
    {
        var label = RectTransform.CreateBox(name, parent, centre, size).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.Font = font;
        label.FontSize = fontSize;
        label.Color = InkColour;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }
}

/// <summary>A dialog template built by <see cref="DialogTemplate"/>, for its dialog's own template to finish.</summary>
public sealed record DialogFrame<T>(SceneObject Template, T Dialog, UIDialogComponent Parts, RectTransform Card, ResourceRegistry Resources) where T : UIDialog
{
    /// <inheritdoc cref="DialogTemplate.Button"/>
    public UIButton AddButton(string name, int row, float centreX, float width, string caption, bool primary) =>
        DialogTemplate.Button(Resources, Card, name, row, centreX, width, caption, primary);
}
