using System.Numerics;
using Scrawlkin.Engine.Rendering;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>A flat rooftop high among the towers of a city at dusk; off its edges is a long drop to the streets.</summary>
internal static class BuildingField
{
    public const float RealizePointOffsetX = 3.75f;
    public const float GroundHalfWidth = 14f;
    private const float StreetLevel = -40f;
    private const string Art = "Fields/Building/";
    private const float NeighbourTop = -0.8f;
    private const float NeighbourHeight = NeighbourTop - StreetLevel;
    private const float NeighbourArtAspect = 400f / 1000f;
    private const float NeighbourInnerEdge = 13.2f;
    private const float NeighbourZ = -2.5f;

    public const string Name = "Building Field";

    /// <summary>Puts the field together in <paramref name="field"/>; its pictures are painted when the builder paints them.</summary>
    public static BattleField Build(FieldBuilder field)
    {
        field.Ground(GroundHalfWidth);
        // Well below the roof: a creature shoved off is seen to fall before it is out of the fight.
        field.DeadZone(top: -6f);

        var dusk = new Color(1f, 0.78f, 0.78f);
        field.Panel("Sun", Art + "sunset.svg", new Vector3(70f, -20f, 600f), 130f, order: 0);
        field.Panel("Cloud", "Fields/Sea/cloud-a.svg", new Vector3(-160f, 140f, 500f), 150f, order: 1, tint: dusk);
        field.Panel("Cloud", "Fields/Sea/cloud-b.svg", new Vector3(150f, 90f, 420f), 80f, order: 1, tint: dusk, mirrored: true);
        field.Panel("Cloud", "Fields/Sea/cloud-b.svg", new Vector3(-40f, 40f, 220f), 40f, order: 2, tint: dusk);
        field.Expanse("Streets", StreetLevel, near: new Color(0.3f, 0.27f, 0.4f), far: new Color(0.62f, 0.5f, 0.62f), order: 3);
        field.Panel("Skyline", Art + "skyline.svg", new Vector3(-200f, StreetLevel, 420f), 420f, order: 4, tint: new Color(0.95f, 0.9f, 1f));
        field.Panel("Skyline", Art + "skyline.svg", new Vector3(210f, StreetLevel, 430f), 420f, order: 4, mirrored: true);
        field.Panel("Skyline", Art + "skyline.svg", new Vector3(0f, StreetLevel, 300f), 300f, order: 5, tint: new Color(1.1f, 1.05f, 1.1f));
        foreach (var (artName, x, z, width, mirrored) in Towers)
            field.Panel("Tower", Art + artName, new Vector3(x, StreetLevel, z), width, order: 6 + (z < 50f ? 1 : 0), mirrored: mirrored);

        // The roof: its furniture along the back, its surface, its front wall down to the streets.
        field.Panel("Water Tower", Art + "water-tower.svg", new Vector3(-7f, 0f, 2.8f), 4.2f, order: 10);
        field.Panel("Antenna", Art + "antenna.svg", new Vector3(-3.2f, 0f, 3.2f), 1.4f, order: 10);
        field.Panel("Vent", Art + "vent.svg", new Vector3(7.2f, 0f, 2.6f), 3.4f, order: 10, mirrored: true);
        field.Floor("Roof", new Color(0.64f, 0.6f, 0.62f), -GroundHalfWidth, GroundHalfWidth, -1.6f, 3.6f, 0f, order: 11);
        field.Front("Rooftop", Art + "rooftop.svg", left: 50f, right: 1050f, top: 10f, GroundHalfWidth, z: -1.6f, order: 12);

        // Lower buildings either side, nearer the camera than the fight: a creature that drops off an end sinks
        // behind their parapets within its first few units of fall instead of hanging beside the wall in view.
        // Their inner edges tuck behind the rooftop's corners on screen so no gap shows a faller between them.
        var neighbourWidth = NeighbourHeight * NeighbourArtAspect;
        var neighbourX = NeighbourInnerEdge + neighbourWidth * 0.5f;
        field.Panel("Neighbour", Art + "neighbour.svg", new Vector3(-neighbourX, StreetLevel, NeighbourZ), neighbourWidth, order: 13);
        field.Panel("Neighbour", Art + "neighbour.svg", new Vector3(neighbourX, StreetLevel, NeighbourZ), neighbourWidth, order: 13, mirrored: true);

        var sky = new SkyMaterial("Dusk Sky", zenith: new Color(0.2f, 0.2f, 0.45f), horizon: new Color(0.99f, 0.64f, 0.45f));
        return new BattleField(FieldType.Building, field.Root, sky, RealizePointOffsetX);
    }

    // Standing on the streets; the nearest two flank the roof, one lower and one higher than it.
    private static readonly (string Art, float X, float Z, float Width, bool Mirrored)[] Towers =
    [
        ("tower-c.svg", -70f, 140f, 22f, false), ("tower-b.svg", 60f, 160f, 18f, true),
        ("tower-a.svg", -30f, 90f, 12f, false), ("tower-c.svg", 35f, 80f, 14f, true),
        ("tower-b.svg", -22f, 30f, 8f, false), ("tower-a.svg", 21f, 22f, 9f, true),
    ];
}
