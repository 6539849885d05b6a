using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// The game's pill-shaped button with a caption, as dialogs and the in-game screens use it: an ink edge, a darker
/// lip under it so it reads as something to press, filled orange when it is the answer asked for (primary), paper
/// otherwise. Sizes are in canvas reference units.
/// </summary>
public static class PillButtonContent
{
    public static readonly Color InkColour = new(0.13f, 0.15f, 0.22f);
    public static readonly Color PrimaryColour = new(0.96f, 0.55f, 0.20f);

    private const float EdgeWidth = 6f;
    private const float LipDepth = 10f;
    private static readonly Color LipColour = new(0.58f, 0.30f, 0.10f);
    private static readonly Color SecondaryLipColour = new(0.80f, 0.74f, 0.62f);

    /// <summary>
    /// A button <paramref name="size"/> big centred at <paramref name="centre"/> from the point <paramref name="anchor"/>
    /// of its parent (0..1 on each axis), with the caption in bold.
    /// </summary>
    public static UIButton Build(ResourceRegistry resources, Transform parent, string name, Vector2 anchor, Vector2 centre, Vector2 size, string caption, bool primary, int fontSize = 44)
    {
        var rect = RectTransform.CreateBox(name, parent, anchor, centre, size);
        var shape = Shape(resources, size);
        ShapeLayer("Lip", rect, new Vector2(0f, -LipDepth), size, shape, primary ? LipColour : SecondaryLipColour);
        ShapeLayer("Edge", rect, Vector2.Zero, size, shape, InkColour);
        ShapeLayer("Fill", rect, Vector2.Zero, size - new Vector2(2f * EdgeWidth), shape, primary ? PrimaryColour : DrawingSurfaceArt.PaperColour);
        var label = RectTransform.CreateBox("Caption", rect, Vector2.Zero, size - new Vector2(40f, 20f)).SceneObject.AddComponent<Label>();
        label.Text = caption;
        label.Font = Font.Load(resources, Font.BoldPath);
        label.FontSize = fontSize;
        label.Color = primary ? new Color(1f, 1f, 1f) : InkColour;
        label.Alignment = TextAnchor.MiddleCenter;
        label.WordWrap = false;
        label.RaycastTarget = false;

        var button = ClearButton(rect.SceneObject);
        button.Title = label;
        return button;
    }

    /// <summary>A button on an object whose pictures are its children: its own face is clear, but takes the taps over the whole rectangle.</summary>
    public static UIButton ClearButton(SceneObject buttonObject)
    {
        var face = buttonObject.AddComponent<Image>();
        face.Color = new Color(1f, 1f, 1f, 0f);
        buttonObject.AddComponent<OriginalEventTrigger>();
        var button = buttonObject.AddComponent<UIButton>();
        button.ButtonImage = face;
        button.Scale = buttonObject.AddComponent<UIButtonScale>();
        return button;
    }

    /// <summary>The pill of a button of <paramref name="size"/>: a rounded rectangle with half-round ends.</summary>
    public static Engine.Rendering.Sprite Shape(ResourceRegistry resources, Vector2 size) => DialogArt.RoundedRect(resources, size, size.Y * 0.5f);

    /// <summary>One painted layer of a card or a button: a shape in a colour that lets the pointer through.</summary>
    public static Image ShapeLayer(string name, Transform parent, Vector2 centre, Vector2 size, Engine.Rendering.Sprite shape, Color colour)
    {
        var image = RectTransform.CreateBox(name, parent, centre, size).SceneObject.AddComponent<Image>();
        image.Sprite = shape;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }
}
