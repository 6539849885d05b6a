/*
 * Builds a template of three one-shot emitters under one root, layered by sorting order: flash
 * lowest, then shards, then stars. Emitters.OneShot turns off looping and caps each emitter at its
 * burst's particle count, so the code here adds only motion, size and colour. BattleEffects builds
 * the template once and exposes it as HitSpark.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>A punchy hit: a starburst flash, shards flying out and a few stars, all gone within half a second.</summary>
internal static class HitSparkEffect
{
    public static SceneObject Build(ContentArt art)
    {
        var root = SceneObject.CreateTemplate("HitSpark");
        root.AddComponent<RemoveWhenPlayedOut>();

        var flash = Emitters.OneShot(root, "Flash", art.ParticleMaterial("Effects/burst.svg", 128), order: 150, duration: 0.1f, new ParticleBurst(0f, 1));
        flash.StartLifetime = ValueRange.Constant(0.18f);
        // Zero speed keeps the single flash particle at the hit point while the other layers fly
        // outwards.
        flash.StartSpeed = ValueRange.Constant(0f);
        flash.StartSize = new ValueRange(2.4f, 2.8f);
        flash.StartRotation = new ValueRange(0f, 40f);
        // Pops in at full size and collapses: a flash that grew while fading would turn muddy over the scene.
        flash.StartSizeScale = 1.2f;
        flash.EndSizeScale = 0.35f;
        flash.StartColor = new Color(1f, 1f, 1f, 1f);
        flash.EndColor = new Color(1f, 0.8f, 0.45f, 0.6f);

        var shards = Emitters.OneShot(root, "Shards", art.ParticleMaterial("Effects/shard.svg", 64), order: 151, duration: 0.1f, new ParticleBurst(0f, 12));
        shards.Shape = EmissionShape.Sphere;
        shards.Radius = 0.15f;
        shards.StartLifetime = new ValueRange(0.22f, 0.36f);
        shards.StartSpeed = new ValueRange(6f, 10f);
        shards.StartSize = new ValueRange(0.6f, 0.95f);
        shards.StartRotation = new ValueRange(0f, 360f);
        // Shards still have 0.4 alpha at the end of their life, so shrinking does part of the
        // vanishing.
        shards.EndSizeScale = 0.3f;
        shards.StartColor = new Color(1f, 0.92f, 0.45f, 1f);
        shards.EndColor = new Color(1f, 0.45f, 0.2f, 0.4f);

        // The latest star ends at 0.03 + 0.45 = 0.48 s; a longer delay or lifetime stretches the
        // whole effect.
        var stars = Emitters.OneShot(root, "Stars", art.ParticleMaterial("Effects/star.svg", 64), order: 152, duration: 0.1f, new ParticleBurst(0.03f, 6));
        stars.Shape = EmissionShape.Sphere;
        stars.Radius = 0.3f;
        stars.StartLifetime = new ValueRange(0.3f, 0.45f);
        stars.StartSpeed = new ValueRange(2f, 4f);
        stars.StartSize = new ValueRange(0.4f, 0.65f);
        // Over the longest life this pulls a star down by about 0.6 units (half of 6 × 0.45²).
        stars.Gravity = new System.Numerics.Vector3(0f, -6f, 0f);
        stars.StartColor = new Color(1f, 1f, 1f, 1f);
        stars.EndColor = new Color(1f, 0.95f, 0.6f, 0f);
        return root;
    }
}
