using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>
/// Takes a one-shot effect (its object and children) away once every particle emitter in it has played out:
/// back to the pool it was spawned from, or destroyed when it has none.
/// </summary>
public sealed class RemoveWhenPlayedOut : Behaviour
{
    private ParticleEmitter[] _emitters = [];
    private OneShotEffectPool? _pool;

    internal void ReturnTo(OneShotEffectPool pool) => _pool = pool;

    // On first waking rather than at the first frame: a spare made switched off starts only at its first play,
    // which must not allocate.
    protected override void Awake()
    {
        var emitters = new List<ParticleEmitter>();
        SceneObject.GetComponentsInChildren(emitters);
        _emitters = emitters.ToArray();
    }

    protected override void LateUpdate()
    {
        foreach (var emitter in _emitters)
            if (!emitter.IsFinished) return;
        if (_pool is not null) _pool.Return(this);
        else SceneObject.Destroy(SceneObject);
    }

    // Unloaded with its scene while waiting in the pool: the pool must not hand it out again.
    protected override void OnDestroy() => _pool?.Forget(this);
}
