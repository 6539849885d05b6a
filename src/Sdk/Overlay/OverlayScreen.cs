using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Sdk.Overlay;

/// <summary>
/// A full-screen screen canvas of an SDK on the overlay sorting layer, kept across scene loads and hidden until
/// shown. While shown, a dimming blocker under its content takes every pointer event that the content does not,
/// so nothing of the game below can be touched.
/// </summary>
public sealed class OverlayScreen
{
    public static readonly Color BlockerColour = new(0f, 0f, 0f, 0.45f);

    private readonly SceneObject _root;

    private OverlayScreen(SceneObject root, RectTransform content)
    {
        _root = root;
        Content = content;
    }

    /// <summary>Full-screen, above the blocker: what the screen shows goes under it.</summary>
    public RectTransform Content { get; }

    public bool IsShown => _root.IsAlive && _root.ActiveSelf;

    /// <summary>A hidden screen at <paramref name="sortingOrder"/> (one of <see cref="SdkOverlayOrder"/>) on the overlay layer.</summary>
    public static OverlayScreen Create(string name, int sortingOrder)
    {
        var root = new SceneObject(name, null, new RectTransform());
        root.SetActive(false);
        root.KeepAcrossSceneLoads();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerId = SortingLayer.OverlayId;
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<GraphicRaycaster>();

        // The topmost hit decides who gets a pointer event, and a hit on the blocker finds no handler: the
        // event ends there.
        var blocker = RectTransform.CreateStretched("Blocker", root.Transform).SceneObject.AddComponent<Image>();
        blocker.Color = BlockerColour;
        blocker.RaycastTarget = true;
        // After the blocker, so the content draws over it and takes its touches first.
        return new OverlayScreen(root, RectTransform.CreateStretched("Content", root.Transform));
    }

    public void Show() => _root.SetActive(true);

    public void Hide() => _root.SetActive(false);
}
