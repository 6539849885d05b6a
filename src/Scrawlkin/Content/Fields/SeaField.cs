using System.Numerics;
using Scrawlkin.Engine.Rendering;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>A small sandy island in a bright sea at midday, with far islets, a sail, gulls and clouds.</summary>
internal static class SeaField
{
    /// <summary>
    /// Used to move the summoning points apart along x, so it must stay under GroundHalfWidth or
    /// creatures would appear beyond the ground's edge.
    /// </summary>
    public const float RealizePointOffsetX = 3.75f;
    /// <summary>
    /// Shared by the ground, the island's top and its front face, so the walkable width and the
    /// drawn width change together.
    /// </summary>
    public const float GroundHalfWidth = 14f;
    /// <summary>
    /// Below the island's top at 0 and 6.1 units above the dead zone's top at -7.5; lowering it
    /// leaves less water to hide a faller.
    /// </summary>
    private const float SeaLevel = -1.4f;
    private const string Art = "Fields/Sea/";

    public const string Name = "Sea Field";

    /// <summary>Puts the field together in <paramref name="field"/>; its pictures are painted when the builder paints them.</summary>
    public static BattleField Build(FieldBuilder field)
    {
        field.Ground(GroundHalfWidth);
        // The tallest creature is wholly under the water, hidden by it, when it is defeated; the battle camera
        // stays at the fight's ground level, so it does not follow the faller down.
        field.DeadZone(top: -7.5f);

        // Farthest first.
        field.Panel("Sun", Art + "sun.svg", new Vector3(-150f, 150f, 600f), 70f, order: 0);
        field.Panel("Cloud", Art + "cloud-a.svg", new Vector3(140f, 120f, 420f), 120f, order: 1);
        field.Panel("Cloud", Art + "cloud-b.svg", new Vector3(-60f, 70f, 300f), 60f, order: 1, mirrored: true);
        field.Panel("Cloud", Art + "cloud-a.svg", new Vector3(-70f, 40f, 180f), 44f, order: 2);
        field.Panel("Cloud", Art + "cloud-b.svg", new Vector3(40f, 30f, 140f), 30f, order: 2);
        field.Panel("Cloud", Art + "cloud-b.svg", new Vector3(-12f, 18f, 60f), 14f, order: 3, mirrored: true);
        field.Expanse("Sea", SeaLevel, near: new Color(0.03f, 0.47f, 0.72f), far: new Color(0.55f, 0.88f, 0.93f), order: 4);
        field.Panel("Islet", Art + "islet.svg", new Vector3(-90f, SeaLevel - 1f, 260f), 60f, order: 5);
        field.Panel("Islet", Art + "islet.svg", new Vector3(120f, SeaLevel - 1f, 340f), 46f, order: 5, mirrored: true);
        field.Panel("Boat", Art + "boat.svg", new Vector3(34f, SeaLevel - 0.5f, 110f), 6f, order: 6);
        field.FlatPanel("Shallows", Art + "shallows.svg", new Vector3(0f, SeaLevel + 0.02f, 0.5f), 34f, order: 5);
        foreach (var (x, z, width) in Glints)
            field.Panel("Glint", Art + "glint.svg", new Vector3(x, SeaLevel + 0.03f, z), width, order: 6);
        foreach (var (x, z, width) in Waves)
            field.Panel("Wave", Art + "wave.svg", new Vector3(x, SeaLevel - 0.05f, z), width, order: 7, mirrored: x < 0f);
        field.Panel("Gull", Art + "gull.svg", new Vector3(-14f, 14f, 40f), 2.2f, order: 8);
        field.Panel("Gull", Art + "gull.svg", new Vector3(-9f, 16.5f, 44f), 1.5f, order: 8, mirrored: true);
        field.Panel("Gull", Art + "gull.svg", new Vector3(20f, 20f, 70f), 2f, order: 8);

        // The island: bushes and palms along its back, its sandy top, its front face down to the water.
        field.Panel("Bushes", Art + "bushes.svg", new Vector3(0f, -0.7f, 2.6f), 19f, order: 10);
        field.Panel("Palm", Art + "palm.svg", new Vector3(-8.4f, -0.3f, 2.2f), 5.2f, order: 11);
        field.Panel("Palm", Art + "palm.svg", new Vector3(9f, -0.3f, 2.4f), 4.2f, order: 11, mirrored: true);
        field.Floor("Island Top", new Color(0.96f, 0.84f, 0.55f), -GroundHalfWidth, GroundHalfWidth, -1.6f, 2.6f, 0f, order: 12);
        field.Front("Island", Art + "island.svg", left: 100f, right: 1100f, top: 10f, GroundHalfWidth, z: -1.6f, order: 13);

        var sky = new SkyMaterial("Sea Sky", zenith: new Color(0.22f, 0.56f, 0.93f), horizon: new Color(0.78f, 0.93f, 0.98f));
        return new BattleField(FieldType.Sea, field.Root, sky, RealizePointOffsetX);
    }

    private static readonly (float X, float Z, float Width)[] Glints =
    [
        (-3f, -23f, 1f), (4f, -20f, 1.2f), (-6f, -17f, 1.4f), (1f, -13f, 1.6f), (-8f, -9f, 1.6f), (6f, -11f, 2f), (-2f, 20f, 2.4f), (14f, 30f, 3f), (-24f, 60f, 4f), (-40f, 200f, 9f), (-60f, 300f, 12f),
    ];

    /// <summary>
    /// Widths broadly grow with distance, from 1.6 at z = -24 to 7 at z = 200, to offset
    /// perspective. No wave lies between z = -5 and z = 8, which keeps them off the island's own
    /// depth of -1.6 to 2.6.
    /// </summary>
    private static readonly (float X, float Z, float Width)[] Waves =
    [
        (-6f, -24f, 1.6f), (3f, -25f, 1.4f), (-1f, -22f, 1.6f), (5.5f, -21f, 1.8f), (-4.5f, -19f, 1.8f), (1.5f, -17f, 2f),
        (-7f, -15f, 2.2f), (7f, -14f, 2f), (-2.5f, -12f, 2.2f), (4f, -9f, 2.2f), (-8f, -7f, 2.4f), (9f, -5f, 2.4f),
        (-20f, 8f, 2.4f), (19f, 12f, 2.6f), (-30f, 30f, 3.5f), (26f, 40f, 3.5f), (2f, 50f, 3f),
        (-50f, 80f, 5f), (60f, 100f, 5f), (-10f, 130f, 5f), (90f, 180f, 7f), (-120f, 200f, 7f),
    ];
}
