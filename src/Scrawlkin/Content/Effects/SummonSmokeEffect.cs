using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// A thick cartoon puff about a creature's height, with a pop of stars: dense for the first half second, so the
/// creature appearing inside it is hidden, then thinning out by 1.5 s.
/// </summary>
internal static class SummonSmokeEffect
{
    public static SceneObject Build(ContentArt art)
    {
        var root = SceneObject.CreateTemplate("SummonSmoke");

        var puffs = Emitters.OneShot(root, "Puffs", art.ParticleMaterial("Effects/puff.svg", 128), order: 100, duration: 0.3f,
            new ParticleBurst(0f, 16), new ParticleBurst(0.1f, 10), new ParticleBurst(0.2f, 6));
        puffs.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        puffs.Shape = EmissionShape.Sphere;
        puffs.Radius = 1.3f;
        puffs.StartLifetime = new ValueRange(0.9f, 1.3f);
        puffs.StartSpeed = new ValueRange(0.6f, 1.8f);
        puffs.StartSize = new ValueRange(1.8f, 2.8f);
        puffs.StartRotation = new ValueRange(0f, 360f);
        puffs.RotationSpeed = new ValueRange(-60f, 60f);
        puffs.Gravity = new Vector3(0f, 0.9f, 0f);
        puffs.StartSizeScale = 0.6f;
        puffs.EndSizeScale = 1.35f;
        puffs.StartColor = new Color(1f, 1f, 1f, 1f);
        puffs.EndColor = new Color(0.88f, 0.84f, 1f, 0f);

        var stars = Emitters.OneShot(root, "Stars", art.ParticleMaterial("Effects/star.svg", 64), order: 101, duration: 0.3f,
            new ParticleBurst(0.05f, 10), new ParticleBurst(0.25f, 6));
        stars.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
        stars.Shape = EmissionShape.Sphere;
        stars.Radius = 0.8f;
        stars.StartLifetime = new ValueRange(0.6f, 1f);
        stars.StartSpeed = new ValueRange(2.5f, 4.5f);
        stars.StartSize = new ValueRange(0.35f, 0.65f);
        stars.StartRotation = new ValueRange(-20f, 20f);
        stars.Gravity = new Vector3(0f, -2f, 0f);
        stars.EndSizeScale = 0.3f;
        stars.StartColor = new Color(1f, 1f, 1f, 1f);
        stars.EndColor = new Color(1f, 0.9f, 0.5f, 0f);
        return root;
    }
}
