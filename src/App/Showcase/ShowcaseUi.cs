/*
 * Builds the showcase's interface in one call to Build, which makes a new canvas and hangs a title
 * panel, a stroke preview and a button under it. Rect creates each child object with its layout,
 * then Picture or Text adds the one graphic that object shows, so a Rect call has to come first.
 * Nothing is kept here between calls: the scene objects hold the result, and the caller supplies
 * the stroke texture.
 */
using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin.App.Showcase;

/// <summary>The screen-space UI: a title panel with an icon, the stroke texture in a corner, and a button at the bottom.</summary>
internal static class ShowcaseUi
{
    // Laid out in pixels of the default 540×960 window; the canvas scales with other sizes.
    private static readonly Vector2 ReferenceSize = new(540f, 960f);
    private static readonly Color PanelColor = new(1f, 1f, 1f, 0.82f);
    private static readonly Color InkColor = new(0.27f, 0.16f, 0.33f);
    private static readonly Color ButtonColor = new(0.96f, 0.55f, 0.36f);

    public static void Build(RenderTexture strokes)
    {
        var canvasObject = new SceneObject("Canvas", null, new RectTransform());
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceSize;
        canvasObject.AddComponent<GraphicRaycaster>();

        // Anchored to both top corners, so the width is the canvas width plus a negative delta:
        // 540 - 24 = 516, the width of the shape below.
        var panel = Rect(canvasObject, "Panel", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -40f), new Vector2(-24f, 110f), new Vector2(0.5f, 1f));
        // Shapes are made at the size they are shown, so their corners stay round.
        Picture(panel, Sprite.FromTexture(ShapeTextures.RoundedBox(516, 110, 24f, "Panel")), PanelColor);
        var icon = Rect(panel.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(70f, 70f), new Vector2(0f, 0.5f));
        Picture(icon, Sprite.FromTexture(ShapeTextures.Circle(96, "Icon")), new Color(0.55f, 0.4f, 0.78f));
        // Stretched over the panel and shifted right to clear the icon: 516 - 120 = 396 wide,
        // centred at 258 + 50 = 308, so it starts at 110 while the icon ends at 90.
        var title = Rect(panel.SceneObject, "Title", new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(50f, 0f), new Vector2(-120f, -20f), new Vector2(0.5f, 0.5f));
        Text(title, "Draw on the sheet", 30, InkColor, TextAnchor.MiddleLeft);

        // Half the texture's width serves for both sides, so the preview is square whatever the
        // texture's height.
        var previewSize = strokes.Width / 2f;
        // Hangs from the top right corner, 8 below the panel, which ends at 40 + 110 = 150. The
        // extra 8 in size leaves a border of 4 around the preview.
        var frame = Rect(canvasObject, "Stroke Frame", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-12f, -158f), new Vector2(previewSize + 8f, previewSize + 8f), new Vector2(1f, 1f));
        // 136 fits a stroke texture 256 wide (256 / 2 + 8); change it along with that width.
        Picture(frame, Sprite.FromTexture(ShapeTextures.RoundedBox(136, 136, 8f, "Frame")), PanelColor);
        var preview = Rect(frame.SceneObject, "Stroke Preview", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(previewSize, previewSize), new Vector2(0.5f, 0.5f));
        // The image shows this texture rather than the strokes themselves; the view below gets
        // both, at equal width and height.
        var copy = new Texture2D(strokes.Width, strokes.Height, TextureFormat.RGBA32, "Stroke preview");
        Picture(preview, Sprite.FromTexture(copy), new Color(1f, 1f, 1f));
        var view = preview.SceneObject.AddComponent<RenderTextureView>();
        view.Source = strokes;
        view.Target = copy;

        // Pivot in its middle, so a press shrinks it towards its centre.
        var buttonRect = Rect(canvasObject, "Button", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 38f), new Vector2(240f, 56f), new Vector2(0.5f, 0.5f));
        // A radius of 28 is half the height of 56, which makes the ends full half circles.
        var face = Picture(buttonRect, Sprite.FromTexture(ShapeTextures.RoundedBox(240, 56, 28f, "Button")), ButtonColor);
        var captionRect = Rect(buttonRect.SceneObject, "Caption", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var caption = Text(captionRect, "Press me", 28, new Color(1f, 1f, 1f), TextAnchor.MiddleCenter);
        // The caption covers the whole button, so it must not take the pointer hits meant for the
        // face.
        caption.RaycastTarget = false;
        BuildButton(buttonRect.SceneObject, face, caption);
    }

    private static void BuildButton(SceneObject buttonObject, Image face, Label caption)
    {
        buttonObject.AddComponent<OriginalEventTrigger>();
        var button = buttonObject.AddComponent<UIButton>();
        button.ButtonImage = face;
        button.Title = caption;
        button.Scale = buttonObject.AddComponent<UIButtonScale>();
        button.Sound = buttonObject.AddComponent<UIButtonSound>();
        button.Sound.SoundType = ButtonSoundType.Tap;
        buttonObject.AddComponent<ClickReaction>().Button = button;
    }

    private static RectTransform Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta, Vector2 pivot)
    {
        var rect = new RectTransform();
        // The new object needs no variable, as callers reach it through the returned rect's
        // SceneObject.
        _ = new SceneObject(name, parent.Transform, rect);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    private static Image Picture(RectTransform rect, Sprite sprite, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    private static Label Text(RectTransform rect, string text, int size, Color color, TextAnchor alignment)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Font = Font.Default;
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }
}
