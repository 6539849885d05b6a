using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.UI;

/// <summary>
/// Settings for a whole subtree of UI: its alpha multiplies every graphic below it (and the alphas of the groups
/// above it), and it can make the subtree ignore the pointer or refuse interaction.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [EditorField] private float _alpha = 1f;
    /// <summary>False lets pointer events pass through every graphic of the subtree to what lies behind.</summary>
    [EditorField] public bool BlocksRaycasts = true;
    /// <summary>False tells controls in the subtree (buttons) not to react.</summary>
    [EditorField] public bool Interactable = true;
    /// <summary>The groups above this one have no effect on its subtree.</summary>
    [EditorField] public bool IgnoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True unless an enabled group on the object or above it (up to one that ignores its parents) is not interactable.</summary>
    public static bool AllowsInteraction(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } group) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) return true;
        }
        return true;
    }
}
