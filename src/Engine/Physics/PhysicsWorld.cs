using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Physics;

/// <summary>
/// The enabled colliders of this run (in the order they were enabled, which fixes the order of every
/// result and callback), the layer matrix, raycasts and the per-frame trigger step.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();

    public PhysicsWorld(Logger log)
    {
        Log = log;
        TriggerSystem = new TriggerContacts(this);
    }

    public LayerCollisionMatrix Layers { get; } = new();

    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>The same list, typed so that walking it each frame allocates no enumerator.</summary>
    internal List<Collider> Enabled => _colliders;

    /// <summary>Finds and delivers trigger contacts; runs in the physics phase.</summary>
    public IFrameSystem TriggerSystem { get; }

    internal Logger Log { get; }

    internal ScratchLists<ITriggerHandler> TriggerHandlers { get; } = new();

    internal ScratchLists<IControllerColliderHitHandler> HitHandlers { get; } = new();

    internal ScratchLists<ControllerContact> Contacts { get; } = new();

    /// <summary>The nearest solid collider on a layer in <paramref name="layerMask"/>. Triggers are never hit.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers)
    {
        hit = default;
        var found = false;
        foreach (var collider in _colliders)
        {
            if (!IsCastTarget(collider, layerMask) || !collider.Raycast(ray, maxDistance, out var candidate)) continue;
            if (found && candidate.Distance >= hit.Distance) continue;
            hit = candidate;
            found = true;
        }
        return found;
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with every solid hit, nearest first; returns their number.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers)
    {
        results.Clear();
        foreach (var collider in _colliders)
        {
            if (!IsCastTarget(collider, layerMask) || !collider.Raycast(ray, maxDistance, out var hit)) continue;
            // Insertion keeps equal distances in collider order; there are only ever a few hits.
            var index = results.Count;
            while (index > 0 && results[index - 1].Distance > hit.Distance) index--;
            results.Insert(index, hit);
        }
        return results.Count;
    }

    internal void Add(Collider collider) => _colliders.Add(collider);

    internal void Remove(Collider collider) => _colliders.Remove(collider);

    private static bool IsCastTarget(Collider collider, int layerMask)
    {
        var layer = collider.SceneObject.Layer;
        return !collider.IsTrigger && (uint)layer < Core.Layers.Count && (layerMask & (1 << layer)) != 0;
    }
}
