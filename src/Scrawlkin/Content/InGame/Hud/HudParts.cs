using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// The pieces the HUD widgets are drawn with. None of them takes the pointer: the HUD shows, and the buttons
/// beside and beneath it keep their taps.
/// </summary>
internal static class HudParts
{
    /// <summary>A drawing in a new box, kept in its proportions.</summary>
    public static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, Sprite? sprite, Color colour)
    {
        var image = RectTransform.CreateBox(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A flat disc of <paramref name="diameter"/> units.</summary>
    public static Image Disc(string name, Transform parent, Vector2 position, float diameter, Color colour, ResourceRegistry resources) =>
        Picture(name, parent, position, new Vector2(diameter), DialogArt.RoundedRect(resources, new Vector2(diameter), diameter / 2f), colour);

    /// <summary>One line of bold text centred in a new box.</summary>
    public static Label Text(string name, Transform parent, Vector2 position, Vector2 size, Font font, int fontSize, Color colour, string text)
    {
        var label = RectTransform.CreateBox(name, parent, position, size).SceneObject.AddComponent<Label>();
        label.Font = font;
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.WordWrap = false;
        label.Color = colour;
        label.RaycastTarget = false;
        label.Text = text;
        return label;
    }
}
