/*
 * Emitters join in OnEnable and leave in OnDisable; Run steps them in list order with one shared
 * random generator, so that order affects which random values an emitter draws.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Rendering;

/// <summary>Steps every enabled particle emitter once a frame, on scaled time.</summary>
internal sealed class ParticleSimulation : IFrameSystem
{
    private readonly List<ParticleEmitter> _emitters = new();

    public void Add(ParticleEmitter emitter) => _emitters.Add(emitter);

    public void Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);

    public void Run()
    {
        var runtime = EngineRuntime.Require();
        var deltaTime = runtime.Time.DeltaTime;
        for (var i = 0; i < _emitters.Count; i++) _emitters[i].Simulate(deltaTime, runtime.Random);
    }
}
