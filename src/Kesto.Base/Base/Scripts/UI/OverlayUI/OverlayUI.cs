using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.UI;

/// <summary>
/// An element shown by an overlay container, above every scene. Its container orders it, tells it when it comes
/// to the top or is covered, and hides it (cached for reuse) or destroys it.
/// </summary>
public abstract class OverlayUI : AnimatingUIPrefab
{
    [EditorField] internal CanvasGroup? _canvasGroup;
    /// <summary>Found in the element when none are set.</summary>
    [EditorField] internal Canvas[]? _managedCanvases;
    [EditorField] internal bool _playAnimation = true;

    /// <summary>Whether registration plays the show animation or jumps to the shown pose.</summary>
    public bool PlayAnimation => _playAnimation;

    protected CanvasGroup? CanvasGroup => _canvasGroup;

    protected IReadOnlyList<Canvas>? ManagedCanvases => _managedCanvases;

    /// <summary>Became the top visible element of its container.</summary>
    public virtual void OnBringForward() { }

    /// <summary>Another element was registered above it.</summary>
    public virtual void OnSendBackward() { }

    /// <summary>Ends at once, without animation.</summary>
    public virtual void Kill() { }

    /// <summary>Registration, show included, has finished.</summary>
    public virtual void OnRegister() { }

    /// <summary>Hidden by its container without being destroyed.</summary>
    public virtual void OnUnregister() { }

    /// <summary>
    /// Puts every canvas of the element on the layer's sorting order, and on the overlay sorting layer so that one
    /// drawing on its own stays above every scene too. Elements of one layer share the order; their child order
    /// in the container decides which is on top.
    /// </summary>
    public void SetupOrder(OverlayUILayer uiLayer)
    {
        if (_managedCanvases is not { Length: > 0 }) FindAllCanvas();
        if (_managedCanvases is not { Length: > 0 } canvases) return;
        foreach (var canvas in canvases)
        {
            if (canvas is null) continue;
            canvas.SortingLayerId = SortingLayer.OverlayId;
            canvas.SortingOrder = uiLayer.SortingOrder;
        }
    }

    private void FindAllCanvas()
    {
        var found = new List<Canvas>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        _managedCanvases = found.ToArray();
    }
}
