using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Input;

/// <summary>
/// Finds what lies under a pointer for the event system. Each enabled raycaster is asked in turn; the event
/// system sorts all hits and sends events to the topmost.
/// </summary>
public abstract class BaseRaycaster : Behaviour
{
    /// <summary>The camera whose view the screen positions refer to, when there is one.</summary>
    public abstract Camera? EventCamera { get; }

    /// <summary>Raycasters with a higher priority are on top of all hits of lower ones (UI over the 3D scene).</summary>
    public abstract int SortOrderPriority { get; }

    /// <summary>Appends the hits at the event's screen position; must not clear <paramref name="results"/>.</summary>
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> results);

    protected override void OnEnable() => EngineRuntime.Require().Raycasters.Add(this);

    protected override void OnDisable() => EngineRuntime.Require().Raycasters.Remove(this);
}
