using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// The boss field: a slab of dark rock in a stormy sea at night, under a moon and storm clouds, a bolt of
/// lightning, a lighthouse far off, rain falling across the whole view. Dark, but the rock's
/// moonlit rim and the bright sky behind the fighters keep them readable. Scenery that stands up keeps clear
/// of where the creatures stand (the ally at −offset, the enemies at +offset and 3 units farther): the
/// lighthouse shows between them, the mast out past the ally, the bolt high above.
/// </summary>
internal static class BossSeaField
{
    public const float RealizePointOffsetX = 5.5f;
    public const float GroundHalfWidth = 10.5f;
    private const float SeaLevel = -1.4f;
    private const string Art = "Fields/BossSea/";

    public const string Name = "Boss Sea Field";

    /// <summary>Puts the field together in <paramref name="field"/>; its pictures are painted when the builder paints them.</summary>
    public static BattleField Build(FieldBuilder field)
    {
        field.Ground(GroundHalfWidth);
        // The tallest creature is wholly under the water, hidden by it, when it is defeated; the battle camera
        // stays at the fight's ground level, so it does not follow the faller down.
        field.DeadZone(top: -7.5f);

        field.Panel("Moon", Art + "moon.svg", new Vector3(110f, 110f, 600f), 110f, order: 0);
        foreach (var (cloud, x, y, z, width, mirrored) in Clouds)
            field.Panel("Storm Cloud", Art + cloud, new Vector3(x, y, z), width, order: z > 300f ? 2 : 3, mirrored: mirrored);
        // Out of the near storm cloud (just behind it, so its top is tucked in), high over the ally's end of the
        // rock with no cloud before it; it ends well above the creatures and the mast, wherever the camera moves.
        field.Panel("Lightning", Art + "lightning.svg", new Vector3(-67.6f, 41f, 262f), 22f, order: 3);
        field.Expanse("Sea", SeaLevel, near: new Color(0.06f, 0.12f, 0.22f), far: new Color(0.2f, 0.24f, 0.38f), order: 4);
        field.Panel("Lighthouse", Art + "lighthouse.svg", new Vector3(-6f, SeaLevel - 3f, 200f), 14f, order: 5);
        foreach (var (x, z, width) in MoonGlints)
            field.Panel("Moonlight", "Fields/Sea/glint.svg", new Vector3(x, SeaLevel + 0.03f, z), width, order: 6, tint: new Color(0.85f, 0.88f, 0.7f));
        foreach (var (x, z, width) in Crests)
            field.Panel("Crest", "Fields/Sea/wave.svg", new Vector3(x, SeaLevel - 0.05f, z), width, order: 7,
                tint: new Color(0.62f, 0.7f, 0.86f), mirrored: x > 0f);

        // At the ally's back end of the rock, its sail hanging away from the fight.
        field.Panel("Mast", Art + "mast.svg", new Vector3(-9.4f, -0.4f, 2.4f), 3.2f, order: 10, mirrored: true);
        field.Floor("Rock Top", new Color(0.36f, 0.42f, 0.52f), -GroundHalfWidth, GroundHalfWidth, -1.6f, 2.8f, 0f, order: 11);
        field.Front("Rock", Art + "rocks.svg", left: 50f, right: 1150f, top: 10f, GroundHalfWidth, z: -1.6f, order: 12);
        Rain(field.Part("Rain"), field.Art);
        NearRain(field.Part("Near Rain"), field.Art);

        var sky = new SkyMaterial("Storm Sky", zenith: new Color(0.04f, 0.05f, 0.13f), horizon: new Color(0.27f, 0.28f, 0.44f));
        return new BattleField(FieldType.BossSea, field.Root, sky, RealizePointOffsetX);
    }

    /// <summary>
    /// Slanting streaks falling through the fight, from well behind the fighters to well before them. Those
    /// that reach the water are hidden by it, so on their own they would leave the sea before the rock dry.
    /// </summary>
    private static void Rain(SceneObject rain, ContentArt art)
    {
        var emitter = RainEmitter(rain, art, order: 200);
        rain.Transform.LocalPosition = new Vector3(8f, 22f, -4f);
        emitter.MaxParticles = 400;
        emitter.RateOverTime = 150f;
        emitter.StartLifetime = new ValueRange(1.7f, 2f);
        emitter.StartSpeed = new ValueRange(22f, 26f);
        emitter.StartSize = new ValueRange(0.7f, 1.1f);
        // Across, in depth (the box's y lies along the world's z once turned to fall), and thin along the fall.
        emitter.BoxSize = new Vector3(48f, 20f, 1f);
        emitter.StartColor = new Color(0.75f, 0.82f, 1f, 0.55f);
        emitter.EndColor = new Color(0.75f, 0.82f, 1f, 0.35f);
    }

    /// <summary>
    /// A thin veil of rain a few units before the camera, wherever it looks: nothing stands between it and the
    /// lens, so it falls over the whole view, the sea at the bottom too. Faint and sparse, so the creatures
    /// behind it stay clear.
    /// </summary>
    private static void NearRain(SceneObject rain, ContentArt art)
    {
        var emitter = RainEmitter(rain, art, order: 201);
        var follow = rain.AddComponent<StaysBeforeCamera>();
        follow.Distance = 5f;
        // Starts above the top of the view and to the right, as the streaks drift left while they fall.
        follow.Offset = new Vector3(1.5f, 4.5f, 0f);
        emitter.MaxParticles = 160;
        emitter.RateOverTime = 130f;
        emitter.StartLifetime = new ValueRange(0.95f, 1.1f);
        emitter.StartSpeed = new ValueRange(9f, 11f);
        emitter.StartSize = new ValueRange(0.22f, 0.32f);
        emitter.BoxSize = new Vector3(6f, 2f, 0.5f);
        emitter.StartColor = new Color(0.75f, 0.82f, 1f, 0.4f);
        emitter.EndColor = new Color(0.75f, 0.82f, 1f, 0.3f);
    }

    private static ParticleEmitter RainEmitter(SceneObject rain, ContentArt art, int order)
    {
        // Particles leave along the emitter's forward: turned to fall, leaning with the streaks in the art.
        rain.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.4f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var emitter = rain.AddComponent<ParticleEmitter>();
        emitter.SharedMaterial = art.ParticleMaterial(Art + "rain.svg", 32);
        // After the creatures, so the streaks in front of them show over them.
        emitter.SortingOrder = order;
        emitter.Duration = 1f;
        emitter.Shape = EmissionShape.Box;
        return emitter;
    }

    private static readonly (string Art, float X, float Y, float Z, float Width, bool Mirrored)[] Clouds =
    [
        ("storm-cloud.svg", -190f, 150f, 560f, 260f, false), ("storm-cloud-b.svg", 200f, 40f, 520f, 260f, true),
        ("storm-cloud-b.svg", -20f, 230f, 540f, 300f, false), ("storm-cloud.svg", -60f, 90f, 260f, 80f, true),
        ("storm-cloud-b.svg", 70f, 22f, 180f, 70f, false), ("storm-cloud-b.svg", -2f, 28f, 70f, 24f, true),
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
