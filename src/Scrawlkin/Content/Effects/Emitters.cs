using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

internal static class Emitters
{
    /// <summary>
    /// A one-shot emitter on a new child, drawn after the creatures (the sorting order) so that effects show
    /// over them. It plays when switched on and emits only what its bursts say.
    /// </summary>
    public static ParticleEmitter OneShot(SceneObject parent, string name, Material material, int order, float duration, params ParticleBurst[] bursts)
    {
        var emitter = new SceneObject(name, parent.Transform).AddComponent<ParticleEmitter>();
        emitter.SharedMaterial = material;
        emitter.SortingOrder = order;
        emitter.Loop = false;
        emitter.Duration = duration;
        emitter.RateOverTime = 0f;
        emitter.Bursts = bursts;
        var count = 0;
        foreach (var burst in bursts) count += burst.Count;
        emitter.MaxParticles = count;
        return emitter;
    }

    /// <summary>Turns an emitter's object so that its forward, along which cone and box emitters send particles, points up.</summary>
    public static void AimUp(ParticleEmitter emitter) =>
        emitter.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>Turns an emitter's object so that its forward points down.</summary>
    public static void AimDown(ParticleEmitter emitter) =>
        emitter.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
}
