using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// Win confetti in five colours and three shapes: a cannon shot up from the origin when switched on, then a
/// steady flutter from 9 units above it for as long as it stays on.
/// </summary>
internal static class ConfettiEffect
{
    private static readonly Color[] Colours =
    [
        new(1f, 0.36f, 0.45f), new(1f, 0.82f, 0.25f), new(0.25f, 0.8f, 0.75f), new(0.6f, 0.45f, 0.95f), new(1f, 0.6f, 0.25f),
    ];

    private static readonly string[] Shapes = ["Effects/confetti-strip.svg", "Effects/confetti-curl.svg", "Effects/confetti-dot.svg"];

    public static SceneObject Build(ContentArt art)
    {
        var root = SceneObject.CreateTemplate("Confetti");
        var materials = new Material[Shapes.Length];
        for (var i = 0; i < Shapes.Length; i++) materials[i] = art.ParticleMaterial(Shapes[i], 48);

        for (var i = 0; i < Colours.Length; i++)
        {
            // Each colour gets its own emitters (a particle's colour is its emitter's); shapes rotate through them.
            var colour = Colours[i];
            var material = materials[i % materials.Length];
            var cannon = Emitters.OneShot(root, "Cannon", material, order: 120, duration: 0.2f, new ParticleBurst(0f, 16));
            Emitters.AimUp(cannon);
            cannon.Shape = EmissionShape.Cone;
            cannon.ConeAngle = 45f;
            cannon.Radius = 0.6f;
            cannon.StartLifetime = new ValueRange(2.4f, 3.2f);
            cannon.StartSpeed = new ValueRange(9f, 14f);
            Flutter(cannon, colour);
            cannon.Gravity = new Vector3(0f, -9f, 0f);

            var fall = new SceneObject("Fall", root.Transform).AddComponent<ParticleEmitter>();
            fall.SharedMaterial = materials[(i + 1) % materials.Length];
            fall.SortingOrder = 120;
            fall.Transform.LocalPosition = new Vector3(0f, 9f, 0f);
            Emitters.AimDown(fall);
            fall.Shape = EmissionShape.Box;
            fall.BoxSize = new Vector3(16f, 6f, 0.5f);
            fall.Duration = 2f;
            fall.RateOverTime = 5f;
            fall.MaxParticles = 40;
            fall.StartLifetime = new ValueRange(5f, 6.5f);
            fall.StartSpeed = new ValueRange(1.6f, 2.6f);
            Flutter(fall, colour);
        }
        return root;
    }

    private static void Flutter(ParticleEmitter emitter, Color colour)
    {
        emitter.StartSize = new ValueRange(0.28f, 0.42f);
        emitter.StartRotation = new ValueRange(0f, 360f);
        emitter.RotationSpeed = new ValueRange(-420f, 420f);
        emitter.StartColor = colour;
        // Fades only a little: pieces leave the view or end before they would look washed out.
        emitter.EndColor = colour with { A = 0.6f };
    }
}
