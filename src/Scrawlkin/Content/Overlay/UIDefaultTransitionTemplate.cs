using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// The template of the default transition: a full sheet of the drawing paper with the logo in its middle, faded
/// as one through its canvas group. The sheet takes every touch while it is up, so nothing is drawn or pressed
/// through a covering transition.
/// </summary>
public static class UIDefaultTransitionTemplate
{
    public const string LogoName = "Logo";

    public static SceneObject Build(ResourceRegistry resources)
    {
        var rect = new RectTransform();
        var template = SceneObject.CreateTemplate(nameof(UIDefaultTransition), rect);
        rect.StretchOverParent();
        var paper = template.AddComponent<Image>();
        paper.Color = DrawingSurfaceArt.PaperColour;
        paper.RaycastTarget = true;
        var group = template.AddComponent<CanvasGroup>();
        // The logo is left out when its drawing cannot be read (logged): the plain sheet still covers.
        if (LogoArt.Load(resources).Logo is { } logo) AddLogo(template.Transform, logo);

        template.AddComponent<UIDefaultTransition>()._canvasGroup = group;
        return template;
    }

    private static void AddLogo(Transform parent, Sprite logo)
    {
        var rect = new RectTransform();
        var logoObject = new SceneObject(LogoName, parent, rect);
        rect.SizeDelta = LogoArt.SizeFor(logo);
        var image = logoObject.AddComponent<Image>();
        image.Sprite = logo;
        image.PreserveAspect = true;
        // The sheet under it takes the touches.
        image.RaycastTarget = false;
    }
}
