using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// Makes every renderer in its subtree (its own object included) sort as one unit at the group's layer and
/// order, placed by the distance of the group's object. Inside the group its renderers sort among themselves by
/// their own layer, order and distance. A group inside a group is placed as one unit among the outer group's items.
/// </summary>
public sealed class SortingGroup : Behaviour
{
    [EditorField] public int SortingLayerId = SortingLayer.DefaultId;
    [EditorField] public int SortingOrder;

    internal long SortSerial;

    // Set while a draw list is built, so each group gets one node however many renderers it holds.
    internal int BuildStamp;
    internal int BuildNode;

    public string SortingLayerName
    {
        get => SortingLayer.IdToName(SortingLayerId);
        set => SortingLayerId = SortingLayer.NameToId(value);
    }

    /// <summary>The nearest enabled group on the object or above it, or none.</summary>
    internal static SortingGroup? NearestTo(Transform? transform)
    {
        for (; transform is not null; transform = transform.Parent)
        {
            var components = transform.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is SortingGroup { IsActiveAndEnabled: true } group) return group;
        }
        return null;
    }

    protected override void OnEnable() => SortSerial = EngineRuntime.Require().Rendering.NextSortSerial();
}
