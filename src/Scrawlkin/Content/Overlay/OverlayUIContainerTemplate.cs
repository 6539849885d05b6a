using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// The template of every overlay layer's container: a screen canvas with its raycaster, the full-screen blocker
/// (shown only on blocking layers, under the elements) and the content the elements go under.
/// </summary>
public static class OverlayUIContainerTemplate
{
    /// <summary>A light dim: what is under a dialog stays readable, yet plainly out of reach.</summary>
    public static readonly Color BlockerColour = new(0f, 0f, 0f, 0.3f);

    public static SceneObject Build()
    {
        var template = SceneObject.CreateTemplate(nameof(OverlayUIContainer), new RectTransform());
        var canvas = template.AddComponent<Canvas>();
        template.AddComponent<GraphicRaycaster>();

        var blocking = RectTransform.CreateStretched("Blocking", template.Transform).SceneObject;
        var blocker = blocking.AddComponent<Image>();
        blocker.Color = BlockerColour;
        blocker.RaycastTarget = true;
        // After the blocker, so the elements draw over it and take their touches first.
        var content = RectTransform.CreateStretched("Content", template.Transform).SceneObject;

        var container = template.AddComponent<OverlayUIContainer>();
        container._canvas = canvas;
        container._blocking = blocking;
        container._content = content;
        return template;
    }
}
