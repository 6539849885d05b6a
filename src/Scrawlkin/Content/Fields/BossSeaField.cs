using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// The boss field: a slab of dark rock in a stormy sea at night, under a moon and storm clouds, a lighthouse
/// far off, rain falling across the view. Dark, but the rock's moonlit rim and the bright sky behind the
/// fighters keep them readable.
/// </summary>
internal static class BossSeaField
{
    public const float RealizePointOffsetX = 5.5f;
    public const float GroundHalfWidth = 10.5f;
    private const float SeaLevel = -1.4f;
    private const string Art = "Fields/BossSea/";

    public static BattleField Build(ContentArt art)
    {
        var field = new FieldBuilder("Boss Sea Field", art);
        field.Ground(GroundHalfWidth);
        field.DeadZone(top: -3.5f);

        field.Panel("Moon", Art + "moon.svg", new Vector3(110f, 110f, 600f), 110f, order: 0);
        field.Panel("Lightning", Art + "lightning.svg", new Vector3(-150f, 60f, 520f), 34f, order: 1);
        foreach (var (cloud, x, y, z, width, mirrored) in Clouds)
            field.Panel("Storm Cloud", Art + cloud, new Vector3(x, y, z), width, order: z > 300f ? 2 : 3, mirrored: mirrored);
        field.Expanse("Sea", SeaLevel, near: new Color(0.06f, 0.12f, 0.22f), far: new Color(0.2f, 0.24f, 0.38f), order: 4);
        field.Panel("Lighthouse", Art + "lighthouse.svg", new Vector3(-48f, SeaLevel - 3f, 200f), 14f, order: 5);
        foreach (var (x, z, width) in MoonGlints)
            field.Panel("Moonlight", "Fields/Sea/glint.svg", new Vector3(x, SeaLevel + 0.03f, z), width, order: 6, tint: new Color(0.85f, 0.88f, 0.7f));
        foreach (var (x, z, width) in Crests)
            field.Panel("Crest", "Fields/Sea/wave.svg", new Vector3(x, SeaLevel - 0.05f, z), width, order: 7,
                tint: new Color(0.62f, 0.7f, 0.86f), mirrored: x > 0f);

        field.Panel("Mast", Art + "mast.svg", new Vector3(8.4f, -0.4f, 2.4f), 3.2f, order: 10);
        field.Floor("Rock Top", new Color(0.36f, 0.42f, 0.52f), -GroundHalfWidth, GroundHalfWidth, -1.6f, 2.8f, 0f, order: 11);
        field.Front("Rock", Art + "rocks.svg", left: 50f, right: 1150f, top: 10f, GroundHalfWidth, z: -1.6f, order: 12);
        Rain(field.Part("Rain"), art);

        var sky = new SkyMaterial("Storm Sky", zenith: new Color(0.04f, 0.05f, 0.13f), horizon: new Color(0.27f, 0.28f, 0.44f));
        return new BattleField(FieldType.BossSea, field.Root, sky, RealizePointOffsetX);
    }

    /// <summary>Slanting streaks falling through the whole view, in front of the fighters and behind them.</summary>
    private static void Rain(SceneObject rain, ContentArt art)
    {
        rain.Transform.LocalPosition = new Vector3(8f, 22f, -4f);
        // Particles leave along the emitter's forward: turned to fall, leaning with the streaks in the art.
        rain.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.4f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var emitter = rain.AddComponent<ParticleEmitter>();
        emitter.SharedMaterial = art.ParticleMaterial(Art + "rain.svg", 32);
        // After the creatures, so the streaks in front of them show over them.
        emitter.SortingOrder = 200;
        emitter.MaxParticles = 400;
        emitter.RateOverTime = 150f;
        emitter.Duration = 1f;
        emitter.StartLifetime = new ValueRange(1.7f, 2f);
        emitter.StartSpeed = new ValueRange(22f, 26f);
        emitter.StartSize = new ValueRange(0.7f, 1.1f);
        emitter.Shape = EmissionShape.Box;
        emitter.BoxSize = new Vector3(48f, 20f, 1f);
        emitter.StartColor = new Color(0.75f, 0.82f, 1f, 0.55f);
        emitter.EndColor = new Color(0.75f, 0.82f, 1f, 0.35f);
    }

    private static readonly (string Art, float X, float Y, float Z, float Width, bool Mirrored)[] Clouds =
    [
        ("storm-cloud.svg", -190f, 150f, 560f, 260f, false), ("storm-cloud-b.svg", 200f, 40f, 520f, 260f, true),
        ("storm-cloud-b.svg", -20f, 230f, 540f, 300f, false), ("storm-cloud.svg", -60f, 46f, 260f, 80f, true),
        ("storm-cloud-b.svg", 70f, 22f, 180f, 70f, false), ("storm-cloud-b.svg", -26f, 13f, 70f, 26f, true),
    ];

    // A path of moonlight on the water, under the moon, breaking up towards the fight.
    private static readonly (float X, float Z, float Width)[] MoonGlints =
    [
        (100f, 500f, 30f), (90f, 400f, 24f), (75f, 300f, 18f), (60f, 220f, 14f), (44f, 150f, 10f), (30f, 90f, 6f), (18f, 40f, 3f),
    ];

    private static readonly (float X, float Z, float Width)[] Crests =
    [
        (-5f, -24f, 1.8f), (3f, -23f, 1.6f), (-1f, -20f, 2f), (6f, -18f, 2.2f), (-6.5f, -16f, 2.4f), (2f, -14f, 2.4f),
        (-3.5f, -10f, 2.6f), (7.5f, -9f, 2.8f), (-9f, -6f, 3f), (9.5f, -4f, 3f), (-22f, 10f, 3.6f), (22f, 14f, 3.6f),
        (-40f, 40f, 6f), (36f, 50f, 6f), (0f, 80f, 7f), (-80f, 120f, 9f), (90f, 150f, 10f),
    ];
}
