using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.UI;

/// <summary>The enabled canvases of this run and the draw list the window backend takes from them.</summary>
public sealed class CanvasWorld
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _passes = new();
    private readonly CanvasDrawList _drawList = new();

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// Fills the draw list: canvases that draw on their own in sorting-layer order, then sorting order (ties keep
    /// the order they were enabled in); inside each, its graphics in hierarchy order.
    /// </summary>
    public CanvasDrawList BuildDrawList()
    {
        FitToScreen();
        _drawList.Clear();
        CollectPasses();
        foreach (var canvas in _passes)
        {
            var visitor = new DrawVisitor(_drawList, canvas, canvas.ScaleFactor);
            CanvasWalk.Run(canvas, ref visitor);
        }
        return _drawList;
    }

    /// <summary>Keeps root canvases matched to the screen; runs at the start of each frame.</summary>
    internal void FitToScreen()
    {
        foreach (var canvas in _canvases) canvas.FitToScreen();
    }

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Draw order of two canvases that draw on their own: negative when <paramref name="a"/> draws first.</summary>
    internal static int CompareSorting(Canvas a, Canvas b)
    {
        var byLayer = SortingLayer.GetLayerValueFromId(a.SortingLayerId).CompareTo(SortingLayer.GetLayerValueFromId(b.SortingLayerId));
        return byLayer != 0 ? byLayer : a.SortingOrder.CompareTo(b.SortingOrder);
    }

    private void CollectPasses()
    {
        _passes.Clear();
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled || (!canvas.OverrideSorting && !canvas.IsRootCanvas)) continue;
            // Insertion keeps equal canvases in enable order, and there are only a handful.
            var at = _passes.Count;
            while (at > 0 && CompareSorting(_passes[at - 1], canvas) > 0) at--;
            _passes.Insert(at, canvas);
        }
    }

    private struct DrawVisitor : IGraphicVisitor
    {
        private readonly CanvasDrawList _list;
        private readonly Canvas _canvas;
        private readonly float _pixelsPerUnit;

        public DrawVisitor(CanvasDrawList list, Canvas canvas, float pixelsPerUnit)
        {
            _list = list;
            _canvas = canvas;
            _pixelsPerUnit = pixelsPerUnit;
        }

        public void Visit(Graphic graphic, in UIWalkState state, int drawIndex)
        {
            if (graphic.SceneObject.GetComponent<Mask>() is { IsActiveAndEnabled: true, ShowMaskGraphic: false }) return;
            if (state.IsClipped && !Overlaps(state.Clip, graphic.RectTransform!.WorldBounds())) return;

            var mesh = _list.Mesh;
            var first = mesh.VertexCount;
            var color = graphic.Color;
            mesh.Begin(graphic.Transform.LocalToWorldMatrix, color with { A = color.A * state.Alpha }, _pixelsPerUnit);
            graphic.PopulateMesh(mesh);
            var count = mesh.VertexCount - first;
            if (count > 0)
                _list.AddCommand(new CanvasDrawCommand(first, count, graphic.MainTexture, state.IsClipped, state.Clip, _canvas, graphic));
        }

        private static bool Overlaps(Rect a, Rect b) =>
            a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
    }
}
