using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// A thick cartoon puff about a creature's height, with a pop of stars. Outlined puffs give the pop its shape
/// and shrink away within 0.7 s; behind them a soft haze without outlines holds solid until 0.65–1 s, so
/// the creature appearing inside is hidden, then swells and dissolves as one cloud by 1.5 s.
/// </summary>
internal static class SummonSmokeEffect
{
    public static SceneObject Build(ContentArt art)
    {
        var root = SceneObject.CreateTemplate("SummonSmoke");

        var haze = Emitters.OneShot(root, "Haze", art.ParticleMaterial("Effects/haze.svg", 128), order: 100, duration: 0.3f,
            new ParticleBurst(0.04f, 20), new ParticleBurst(0.12f, 14), new ParticleBurst(0.22f, 10));
        haze.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        haze.Shape = EmissionShape.Sphere;
        haze.Radius = 1.7f;
        haze.StartLifetime = new ValueRange(1f, 1.25f);
        haze.StartSpeed = new ValueRange(0.3f, 1f);
        haze.StartSize = new ValueRange(2.6f, 3.4f);
        haze.StartRotation = new ValueRange(0f, 360f);
        haze.RotationSpeed = new ValueRange(-30f, 30f);
        haze.Gravity = new Vector3(0f, 0.3f, 0f);
        haze.StartSizeScale = 0.55f;
        haze.EndSizeScale = 1.3f;
        // Alpha is clamped when drawn: starting above 1 holds each puff of haze solid for the first 60 % of
        // its life before it thins to nothing.
        haze.StartColor = new Color(1f, 1f, 1f, 2.6f);
        haze.EndColor = new Color(0.9f, 0.87f, 1f, 0f);

        // Never see-through, so no puff's outline shows through another: they shrink away instead of fading.
        var puffs = Emitters.OneShot(root, "Puffs", art.ParticleMaterial("Effects/puff.svg", 128), order: 101, duration: 0.1f,
            new ParticleBurst(0f, 16), new ParticleBurst(0.08f, 10));
        puffs.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        puffs.Shape = EmissionShape.Sphere;
        puffs.Radius = 1.5f;
        puffs.StartLifetime = new ValueRange(0.45f, 0.6f);
        puffs.StartSpeed = new ValueRange(0.6f, 1.5f);
        puffs.StartSize = new ValueRange(2f, 3f);
        puffs.StartRotation = new ValueRange(0f, 360f);
        puffs.RotationSpeed = new ValueRange(-60f, 60f);
        puffs.Gravity = new Vector3(0f, 0.9f, 0f);
        puffs.StartSizeScale = 1.1f;
        puffs.EndSizeScale = 0.25f;

        var stars = Emitters.OneShot(root, "Stars", art.ParticleMaterial("Effects/star.svg", 64), order: 102, duration: 0.3f,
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
