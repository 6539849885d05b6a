using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.UI;

/// <summary>
/// Finds the graphics of its canvas under the pointer: each active graphic that is a raycast target, whose
/// rectangle contains the point, inside all its masks and under no group that lets the pointer through.
/// Hits come topmost first. A nested canvas that draws on its own needs a raycaster of its own.
/// </summary>
public sealed class GraphicRaycaster : BaseRaycaster
{
    /// <summary>Above every 3D raycaster: the UI is drawn over the scene.</summary>
    public const int ScreenSpacePriority = 1000;

    private readonly List<(Graphic Graphic, int DrawIndex)> _hits = new();
    private Canvas? _canvas;

    public override Camera? EventCamera => Canvas?.WorldCamera;

    public override int SortOrderPriority => ScreenSpacePriority;

    private Canvas? Canvas => _canvas ??= GetComponent<Canvas>();

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (Canvas is not { IsActiveAndEnabled: true } canvas) return;
        canvas.FitToScreen();
        _hits.Clear();
        var visitor = new HitVisitor(_hits, eventData.Position);
        CanvasWalk.Run(canvas, ref visitor);

        var sorting = canvas.SortingCanvas;
        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            var (graphic, drawIndex) = _hits[i];
            results.Add(new RaycastResult
            {
                SceneObject = graphic.SceneObject,
                Module = this,
                Distance = 0f,
                WorldPosition = new Vector3(eventData.Position, graphic.Transform.Position.Z),
                WorldNormal = -Vector3.UnitZ,
                ScreenPosition = eventData.Position,
                Depth = drawIndex,
                SortingLayer = sorting.SortingLayerId,
                SortingOrder = sorting.SortingOrder,
            });
        }
    }

    protected override void OnEnable()
    {
        _canvas = GetComponent<Canvas>();
        if (_canvas is null) Log.Warning($"GraphicRaycaster on '{Name}' has no Canvas on its object; it will hit nothing");
        base.OnEnable();
    }

    /// <summary>Whether the point lies inside the quad of the rectangle's world corners, whatever its rotation.</summary>
    internal static bool QuadContains(RectTransform rect, Vector2 point)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var sign = 0f;
        for (var i = 0; i < 4; i++)
        {
            var a = new Vector2(corners[i].X, corners[i].Y);
            var b = new Vector2(corners[(i + 1) % 4].X, corners[(i + 1) % 4].Y);
            var cross = (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
            if (cross == 0f) continue;
            if (sign == 0f) sign = cross;
            else if (MathF.Sign(cross) != MathF.Sign(sign)) return false;
        }
        return sign != 0f;
    }

    private readonly struct HitVisitor : IGraphicVisitor
    {
        private readonly List<(Graphic, int)> _hits;
        private readonly Vector2 _point;

        public HitVisitor(List<(Graphic, int)> hits, Vector2 point)
        {
            _hits = hits;
            _point = point;
        }

        public void Visit(Graphic graphic, in UIWalkState state, int drawIndex)
        {
            if (!graphic.RaycastTarget || !state.BlocksRaycasts || !state.ClipContains(_point)) return;
            if (QuadContains(graphic.RectTransform!, _point)) _hits.Add((graphic, drawIndex));
        }
    }
}
