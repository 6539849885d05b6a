using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// The pieces the in-game screen is put together from: pictures and texts that let the pointer through, and
/// buttons with a face of art. Positions are of a piece's centre from an anchor of its parent, in canvas reference units.
/// </summary>
internal static class ScreenPieces
{
    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 centre, Vector2 size, Sprite? sprite)
    {
        var image = RectTransform.CreateBox(name, parent, anchor, centre, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A line of bold text, centred in its box, in the dialogs' ink unless told otherwise.</summary>
    public static Label Text(ResourceRegistry resources, string name, Transform parent, Vector2 anchor, Vector2 centre, Vector2 size, string text, int fontSize, Color? colour = null)
    {
        var label = RectTransform.CreateBox(name, parent, anchor, centre, size).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.Font = Font.Load(resources, Font.BoldPath);
        label.FontSize = fontSize;
        label.Color = colour ?? PillButtonContent.InkColour;
        label.Alignment = TextAnchor.MiddleCenter;
        label.WordWrap = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button whose face is a picture; the face takes the taps and shrinks while held.</summary>
    public static UIButton ArtButton(string name, Transform parent, Vector2 anchor, Vector2 centre, Vector2 size, Sprite? face)
    {
        var buttonObject = RectTransform.CreateBox(name, parent, anchor, centre, size).SceneObject;
        var image = buttonObject.AddComponent<Image>();
        image.Sprite = face;
        image.PreserveAspect = true;
        buttonObject.AddComponent<OriginalEventTrigger>();
        var button = buttonObject.AddComponent<UIButton>();
        button.ButtonImage = image;
        button.Scale = buttonObject.AddComponent<UIButtonScale>();
        return button;
    }

    /// <summary>A group filling its parent, shown or hidden as one.</summary>
    public static RectTransform Group(string name, Transform parent, bool active)
    {
        var group = RectTransform.CreateStretched(name, parent);
        group.SceneObject.SetActive(active);
        return group;
    }
}
