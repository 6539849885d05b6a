using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// Puts a battle field together as a template: the ground creatures stand on (top at y = 0), the dead zone
/// below it, and scenery seen side-on by a camera looking along +Z. Scenery is unlit quads painted back to
/// front in the "Background" sorting layer in the order given; quads write depth, so a creature falling past
/// the front of the ground or into the sea is hidden by what stands before it. The pictures' textures are
/// painted later (<see cref="FieldPictures"/>); the field is whole once they are.
/// </summary>
internal sealed class FieldBuilder
{
    private const float GroundThickness = 1f;
    private const float GroundDepth = 8f;
    private const float DeadZoneWidth = 160f;
    private const float DeadZoneHeight = 40f;

    // Texture pixels per world unit at depth z: about what a side-on camera some 30 units before the fight
    // shows on a screen of the pictures' reference height. Farther art gets fewer pixels, which also keeps it from shimmering.
    private const float CameraDistance = 30f;
    private const float DensityAtCamera = 1700f;
    private const float MinDensity = 6f;
    private const float MaxDensity = 64f;

    public FieldBuilder(string name, ContentArt art)
    {
        Art = art;
        Root = SceneObject.CreateTemplate(name);
        Scenery = new SceneObject("Scenery", Root.Transform);
        Pictures = new FieldPictures(art);
        Root.AddComponent<PaintsFieldOnAwake>()._pictures = Pictures;
    }

    /// <summary>The pictures' textures, painted when the field is first put in a scene or when asked.</summary>
    public FieldPictures Pictures { get; }

    public ContentArt Art { get; }

    public SceneObject Root { get; }

    private SceneObject Scenery { get; }

    /// <summary>Solid ground on the ground layer whose top is y = 0 from x = −halfWidth to +halfWidth.</summary>
    public void Ground(float halfWidth)
    {
        var ground = new SceneObject("Ground", Root.Transform) { Layer = GameLayers.Ground };
        var box = ground.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -GroundThickness * 0.5f, 0f);
        box.Size = new Vector3(halfWidth * 2f, GroundThickness, GroundDepth);
    }

    /// <summary>
    /// A trigger under the whole field with its top at <paramref name="top"/> (below the ground): a creature
    /// that leaves the ground, over either edge, falls into it.
    /// </summary>
    public void DeadZone(float top)
    {
        var zone = new SceneObject("DeadZone", Root.Transform) { Layer = GameLayers.DeadZone };
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, top - DeadZoneHeight * 0.5f, 0f);
        box.Size = new Vector3(DeadZoneWidth, DeadZoneHeight, GroundDepth * 2f);
    }

    /// <summary>
    /// An upright picture of the art, <paramref name="width"/> units wide (its height follows the drawing),
    /// its bottom edge centred on <paramref name="bottomCentre"/>. Left out, with a logged error, when the art is missing.
    /// </summary>
    public void Panel(string name, string artPath, Vector3 bottomCentre, float width, int order, Color? tint = null, bool mirrored = false)
    {
        if (Art.Drawing(artPath) is not { } drawing) return;
        var height = width * drawing.Height / drawing.Width;
        var half = width * 0.5f;
        Place(name, bottomCentre, mirrored, Quad(name, new(-half, 0f, 0f), new(-half, height, 0f), new(half, height, 0f), new(half, 0f, 0f)),
            artPath, ReferenceWidth(width, bottomCentre.Z), tint, order);
    }

    /// <summary>
    /// The front of the ground, drawn so that the art's walkable edge — art x from <paramref name="left"/> to
    /// <paramref name="right"/> at art y <paramref name="top"/> — lies along the ground's top, x = ±halfWidth, y = 0.
    /// </summary>
    public void Front(string name, string artPath, float left, float right, float top, float halfWidth, float z, int order)
    {
        if (Art.Drawing(artPath) is not { } drawing) return;
        var unitsPerArtUnit = halfWidth * 2f / (right - left);
        var width = drawing.Width * unitsPerArtUnit;
        var bottom = (top - drawing.Height) * unitsPerArtUnit;
        var centreX = ((drawing.Width - left - right) * 0.5f) * unitsPerArtUnit;
        Panel(name, artPath, new Vector3(centreX, bottom, z), width, order);
    }

    /// <summary>
    /// A picture of the art lying flat at height <paramref name="centre"/>.Y (a patch on the water), its top
    /// edge away from the camera; <paramref name="width"/> along x, the depth along z following the drawing.
    /// </summary>
    public void FlatPanel(string name, string artPath, Vector3 centre, float width, int order, Color? tint = null)
    {
        if (Art.Drawing(artPath) is not { } drawing) return;
        var (halfWidth, halfDepth) = (width * 0.5f, width * drawing.Height / drawing.Width * 0.5f);
        Place(name, centre, false, Quad(name, new(-halfWidth, 0f, -halfDepth), new(-halfWidth, 0f, halfDepth), new(halfWidth, 0f, halfDepth), new(halfWidth, 0f, -halfDepth)),
            artPath, ReferenceWidth(width, centre.Z), tint, order);
    }

    /// <summary>A flat horizontal surface at height <paramref name="y"/> (the top of a platform, a street).</summary>
    public void Floor(string name, Color colour, float x0, float x1, float z0, float z1, float y, int order)
    {
        var floor = new SceneObject(name, Scenery.Transform);
        Draw(floor, Quad(name, new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0)),
            new Material(name) { Color = colour, Unlit = true }, order);
    }

    /// <summary>
    /// A level plane (open water, the streets far below) at <paramref name="level"/> from behind the camera to
    /// the horizon, its colour going from <paramref name="near"/> to <paramref name="far"/> with distance.
    /// </summary>
    public void Expanse(string name, float level, Color near, Color far, int order)
    {
        const float x0 = -900f, x1 = 900f, z0 = -120f, z1 = 900f;
        const int rows = 256;
        var gradient = new Texture2D(2, rows, TextureFormat.RGBA32, name) { IsReadable = false };
        for (var row = 0; row < rows; row++)
        {
            var z = z0 + (z1 - z0) * (row + 0.5f) / rows;
            var haze = 1f - MathF.Exp(-MathF.Max(z + CameraDistance, 0f) / 220f);
            var colour = Color.LerpUnclamped(near, far, haze);
            gradient.SetPixel(0, row, colour);
            gradient.SetPixel(1, row, colour);
        }
        gradient.Apply();
        var plane = new SceneObject(name, Scenery.Transform);
        // The gradient runs along the texture's rows, so v follows z; interpolation is perspective-correct.
        Draw(plane, Quad(name, new(x0, level, z0), new(x0, level, z1), new(x1, level, z1), new(x1, level, z0)),
            new Material(name) { MainTexture = gradient, Unlit = true }, order);
    }

    /// <summary>An object for what belongs to the field besides its scenery (rain), under the field's root.</summary>
    public SceneObject Part(string name) => new(name, Root.Transform);

    private static float ReferenceWidth(float width, float depth) =>
        width * Math.Clamp(DensityAtCamera / MathF.Max(depth + CameraDistance, 1f), MinDensity, MaxDensity);

    private void Place(string name, Vector3 position, bool mirrored, Mesh mesh, string artPath, float referenceWidth, Color? tint, int order)
    {
        var panel = new SceneObject(name, Scenery.Transform);
        panel.Transform.LocalPosition = position;
        if (mirrored) panel.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var material = new Material(name) { Color = tint ?? new Color(1f, 1f, 1f), Unlit = true };
        Draw(panel, mesh, material, order);
        Pictures.Add(artPath, referenceWidth, material, panel);
    }

    private static void Draw(SceneObject target, Mesh mesh, Material material, int order)
    {
        target.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.SortingLayerName = "Background";
        renderer.SortingOrder = order;
    }

    /// <summary>A quad with UVs (0,0), (0,1), (1,1), (1,0) at its corners, given in that order.</summary>
    private static Mesh Quad(string name, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [a, b, c, d],
            Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
