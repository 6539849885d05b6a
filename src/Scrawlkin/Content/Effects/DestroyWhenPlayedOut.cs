using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>Removes a one-shot effect (its object and children) once every particle emitter in it has played out.</summary>
public sealed class DestroyWhenPlayedOut : Behaviour
{
    private ParticleEmitter[] _emitters = [];

    protected override void Start()
    {
        var emitters = new List<ParticleEmitter>();
        SceneObject.GetComponentsInChildren(emitters);
        _emitters = emitters.ToArray();
    }

    protected override void LateUpdate()
    {
        foreach (var emitter in _emitters)
            if (!emitter.IsFinished) return;
        SceneObject.Destroy(SceneObject);
    }
}
