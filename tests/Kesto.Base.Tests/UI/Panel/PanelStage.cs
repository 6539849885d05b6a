using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;
using EngineCanvas = Scrawlkin.Engine.UI.Canvas;

namespace Kesto.Base.Tests.UI.Panel;

/// <summary>
/// A panel of a given kind with, optionally, a background canvas and a UI canvas holding containers; canvases and
/// containers the panel must leave alone are added on request. Every release and every step of the panel goes
/// to one shared journal.
/// </summary>
internal sealed class PanelStage<TPanel> where TPanel : UIPanel, new()
{
    public PanelStage(bool background = true, bool ui = true)
    {
        Panel = new SceneObject("Panel", null, new RectTransform()).AddComponent<TPanel>();
        if (background) Background = AddCanvas("Background", OriginalSortingLayer.Background, Panel.Transform);
        if (ui) UI = AddCanvas("UI", OriginalSortingLayer.UI, Panel.Transform);
    }

    public TPanel Panel { get; }

    public UICanvas? Background { get; }

    public UICanvas? UI { get; }

    public List<string> Journal { get; } = new();

    public UICanvas AddCanvas(string name, OriginalSortingLayer layer, Transform parent, bool isPanelUI = true)
    {
        var canvasObject = new SceneObject(name, parent, new RectTransform());
        var canvas = canvasObject.AddComponent<EngineCanvas>();
        canvas.SortingLayerId = OriginalSortingLayerUtils.OriginalSortingLayerToId(layer);
        var uiCanvas = canvasObject.AddComponent<JournalCanvas>();
        uiCanvas.Journal = Journal;
        uiCanvas._canvas = canvas;
        uiCanvas._canvasGroup = canvasObject.AddComponent<CanvasGroup>();
        uiCanvas._isPanelUI = isPanelUI;
        return uiCanvas;
    }

    /// <summary>A container sliding in from above on the UI canvas, or under <paramref name="parent"/>.</summary>
    public UIContainer AddContainer(string name, Vector2 placed, bool isPanelUI = true, Transform? parent = null)
    {
        var rect = new RectTransform();
        var containerObject = new SceneObject(name, parent ?? UI!.Transform, rect);
        rect.AnchoredPosition = placed;
        var container = containerObject.AddComponent<JournalContainer>();
        container.Journal = Journal;
        container._canvasGroup = containerObject.AddComponent<CanvasGroup>();
        container._slideInAnimation = SlideAnimationType.TopToBottom;
        container._isPanelUI = isPanelUI;
        return container;
    }

    public sealed class JournalCanvas : UICanvas
    {
        public List<string>? Journal;

        protected override void DoRelease()
        {
            Journal!.Add("release " + Name);
            base.DoRelease();
        }
    }

    public sealed class JournalContainer : UIContainer
    {
        public List<string>? Journal;

        protected override void DoRelease()
        {
            Journal!.Add("release " + Name);
            base.DoRelease();
        }
    }
}
