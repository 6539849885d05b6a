using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// A button's key hint: a small ink tag with the key's name in white, on the button's top-right corner, where it
/// covers neither the caption nor the picture's middle. Sizes in canvas reference units.
/// </summary>
public static class KeyHintContent
{
    public const string TagName = "KeyHint";
    public const int FontSize = 38;
    public const float TagHeight = 60f;

    private const float SidePadding = 18f;
    // Wide enough for a bold capital or digit of the font at its size.
    private const float CharacterWidth = 27f;
    private static readonly Color TagColour = PillButtonContent.InkColour with { A = 0.88f };

    public static UIButtonKeyHint Add(ResourceRegistry resources, UIButton button, Key key)
    {
        var caption = KeyCaption.Of(key);
        var size = new Vector2(2f * SidePadding + CharacterWidth * Math.Max(1, caption.Length), TagHeight);
        var tag = RectTransform.CreateBox(TagName, button.Transform, Vector2.One, new Vector2(-size.X * 0.5f + 12f, -size.Y * 0.5f + 12f), size);
        PillButtonContent.ShapeLayer("Tag", tag, Vector2.Zero, size, PillButtonContent.Shape(resources, size), TagColour);
        ScreenPieces.Text(resources, "Caption", tag, new Vector2(0.5f), new Vector2(0f, 2f), size, caption, FontSize, new Color(1f, 1f, 1f));
        tag.SceneObject.SetActive(false);
        var hint = button.SceneObject.AddComponent<UIButtonKeyHint>();
        hint._tag = tag.SceneObject;
        return hint;
    }
}
