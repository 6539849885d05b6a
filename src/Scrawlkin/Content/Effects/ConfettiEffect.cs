using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// Win confetti in five colours and three shapes: a cannon shot high up from the origin when switched on,
/// fluttering back down over the fight, then a steady fall through the whole view for as long as it stays on.
/// The fall keeps a few units before the main camera, wherever the camera goes, so it crosses the view from
/// top to bottom in front of the ground and the sea, which would otherwise hide the lower half of it.
/// </summary>
internal static class ConfettiEffect
{
    private const float FallDistance = 8f;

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

        var fall = new SceneObject("Fall", root.Transform);
        // Without a camera to keep before, it falls from above the origin.
        fall.Transform.LocalPosition = new Vector3(0f, 9f, 0f);
        var follow = fall.AddComponent<StaysBeforeCamera>();
        follow.Distance = FallDistance;
        // Starts above the top of the view.
        follow.Offset = new Vector3(0f, 5.5f, 0f);

        for (var i = 0; i < Colours.Length; i++)
        {
            // Each colour gets its own emitters (a particle's colour is its emitter's); shapes rotate through them.
            var colour = Colours[i];
            var cannon = Emitters.OneShot(root, "Cannon", materials[i % materials.Length], order: 120, duration: 0.25f,
                new ParticleBurst(0f, 12), new ParticleBurst(0.12f, 8));
            Emitters.AimUp(cannon);
            // A fan of narrow jets across the view: a wide cone would also throw pieces at the camera.
            var tilt = (i - (Colours.Length - 1) * 0.5f) * 12f * (MathF.PI / 180f);
            cannon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt) * cannon.Transform.LocalRotation;
            cannon.Shape = EmissionShape.Cone;
            cannon.ConeAngle = 22f;
            cannon.Radius = 0.6f;
            cannon.StartLifetime = new ValueRange(4f, 5.5f);
            cannon.StartSpeed = new ValueRange(7.5f, 10f);
            // Light, so the pieces hang at the top of the shot and drift down instead of dropping like stones.
            cannon.Gravity = new Vector3(0f, -4f, 0f);
            // About 25 pixels a piece for a battle camera some 30 units off on the game's 540-pixel-wide screen.
            cannon.StartSize = new ValueRange(0.75f, 1.05f);
            Flutter(cannon, colour);

            var rain = new SceneObject("Falling", fall.Transform).AddComponent<ParticleEmitter>();
            rain.SharedMaterial = materials[(i + 1) % materials.Length];
            rain.SortingOrder = 120;
            Emitters.AimDown(rain);
            rain.Shape = EmissionShape.Box;
            // Across the view and a little in depth (the box's y lies along the world's z once turned down).
            rain.BoxSize = new Vector3(7f, 2f, 0.5f);
            rain.Duration = 2f;
            rain.RateOverTime = 4f;
            rain.MaxParticles = 30;
            rain.StartLifetime = new ValueRange(5.5f, 6.5f);
            rain.StartSpeed = new ValueRange(2.4f, 3.2f);
            // The same size on screen as the cannon's pieces, this close to the camera.
            rain.StartSize = new ValueRange(0.2f, 0.28f);
            Flutter(rain, colour);
        }
        return root;
    }

    private static void Flutter(ParticleEmitter emitter, Color colour)
    {
        emitter.StartRotation = new ValueRange(0f, 360f);
        emitter.RotationSpeed = new ValueRange(-420f, 420f);
        emitter.StartColor = colour;
        // Fades only a little: pieces leave the view or end before they would look washed out.
        emitter.EndColor = colour with { A = 0.6f };
    }
}
