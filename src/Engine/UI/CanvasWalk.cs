using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.UI;

/// <summary>What the canvas groups and masks above a graphic make of it.</summary>
internal readonly record struct UIWalkState(float Alpha, bool BlocksRaycasts, bool IsClipped, Rect Clip)
{
    public static readonly UIWalkState Open = new(1f, true, false, default);

    public bool ClipContains(System.Numerics.Vector2 point) => !IsClipped || Clip.Contains(point);

    public UIWalkState WithGroup(CanvasGroup group) => group.IgnoreParentGroups
        ? this with { Alpha = group.Alpha, BlocksRaycasts = group.BlocksRaycasts }
        : this with { Alpha = Alpha * group.Alpha, BlocksRaycasts = BlocksRaycasts && group.BlocksRaycasts };

    public UIWalkState WithMask(Rect maskBounds)
    {
        if (!IsClipped) return this with { IsClipped = true, Clip = maskBounds };
        var xMin = MathF.Max(Clip.XMin, maskBounds.XMin);
        var yMin = MathF.Max(Clip.YMin, maskBounds.YMin);
        var xMax = MathF.Max(xMin, MathF.Min(Clip.XMax, maskBounds.XMax));
        var yMax = MathF.Max(yMin, MathF.Min(Clip.YMax, maskBounds.YMax));
        return this with { Clip = Rect.MinMax(xMin, yMin, xMax, yMax) };
    }
}

internal interface IGraphicVisitor
{
    /// <param name="drawIndex">Position of the graphic in its canvas's drawing order; later ones are on top.</param>
    void Visit(Graphic graphic, in UIWalkState state, int drawIndex);
}

/// <summary>
/// Visits the graphics a canvas draws, depth first with parents before children, skipping inactive objects and
/// the subtrees of nested canvases that draw on their own.
/// </summary>
internal static class CanvasWalk
{
    public static void Run<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : struct, IGraphicVisitor
    {
        var drawIndex = 0;
        Visit(canvas.Transform, canvas.Transform, InheritedState(canvas.Transform.Parent), ref visitor, ref drawIndex);
    }

    private static void Visit<TVisitor>(Transform transform, Transform root, UIWalkState state, ref TVisitor visitor, ref int drawIndex)
        where TVisitor : struct, IGraphicVisitor
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveInHierarchy) return;
        if (transform != root && sceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true }) return;

        if (sceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) state = state.WithGroup(group);
        if (sceneObject.GetComponent<Graphic>() is { IsActiveAndEnabled: true, RectTransform: not null } graphic)
            visitor.Visit(graphic, state, drawIndex++);
        if (sceneObject.GetComponent<Mask>() is { IsActiveAndEnabled: true } && transform is RectTransform rect)
            state = state.WithMask(rect.WorldBounds());

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], root, state, ref visitor, ref drawIndex);
    }

    /// <summary>The groups and masks above a canvas that draws on its own still apply to it.</summary>
    private static UIWalkState InheritedState(Transform? from)
    {
        var state = UIWalkState.Open;
        var groupsApply = true;
        for (var t = from; t is not null; t = t.Parent)
        {
            var sceneObject = t.SceneObject;
            if (groupsApply && sceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                state = state with { Alpha = state.Alpha * group.Alpha, BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts };
                groupsApply = !group.IgnoreParentGroups;
            }
            if (sceneObject.GetComponent<Mask>() is { IsActiveAndEnabled: true } && t is RectTransform rect)
                state = state.WithMask(rect.WorldBounds());
        }
        return state;
    }
}
