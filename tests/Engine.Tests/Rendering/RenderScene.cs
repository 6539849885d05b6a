/*
 * Supplies scene pieces and a read-back for draw list tests. The Make methods create a
 * SceneObject, add one component and return that component, so a test can go on changing it. Order
 * builds a fresh DrawList for a camera and passes it to Names, which flattens the entries to one
 * string that a test can compare with a literal. Sprites share a single static texture and differ
 * only in name, depth, sorting and parent.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Rendering;

/// <summary>Builds small scenes for draw list tests: a camera at the origin looking along +Z, so distance is Z.</summary>
internal static class RenderScene
{
    /// <summary>
    /// Static fields initialise from top to bottom, so Texture must stay above Square, which reads
    /// it.
    /// </summary>
    private static readonly Texture2D Texture = new(8, 8, name: "Square");
    private static readonly Sprite Square = Scrawlkin.Engine.Rendering.Sprite.FromTexture(Texture, 8f);

    public static Camera MakeCamera(Vector3? position = null, Quaternion? rotation = null)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position ?? Vector3.Zero;
        camera.Transform.Rotation = rotation ?? Quaternion.Identity;
        return camera;
    }

    public static SpriteRenderer MakeSprite(string name, float z, int order = 0, string layer = "Default", Transform? parent = null)
    {
        var renderer = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Transform.Position = new Vector3(0f, 0f, z);
        renderer.Sprite = Square;
        renderer.SortingOrder = order;
        renderer.SortingLayerName = layer;
        return renderer;
    }

    public static SortingGroup MakeGroup(string name, float z, int order, string layer = "Default", Transform? parent = null)
    {
        var group = new SceneObject(name, parent).AddComponent<SortingGroup>();
        group.Transform.Position = new Vector3(0f, 0f, z);
        group.SortingOrder = order;
        group.SortingLayerName = layer;
        return group;
    }

    public static Mesh Triangle()
    {
        var mesh = new Mesh("Triangle") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        mesh.Triangles = [0, 1, 2];
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// A null mesh is handed to the filter as it is, which lets a test build a renderer with
    /// nothing to draw.
    /// </summary>
    public static MeshRenderer MakeMesh(string name, Mesh? mesh, float z = 5f)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = new Vector3(0f, 0f, z);
        sceneObject.AddComponent<MeshFilter>().Mesh = mesh;
        return sceneObject.AddComponent<MeshRenderer>();
    }

    /// <summary>The names of the drawn objects, in draw order.</summary>
    public static string Order(Camera camera)
    {
        var list = new DrawList();
        list.Build(camera);
        return Names(list);
    }

    /// <summary>
    /// Names are joined with single spaces, so object names should hold none: entries "A" and "B"
    /// give "A B".
    /// </summary>
    public static string Names(DrawList list)
    {
        var names = new List<string>();
        foreach (var entry in list.Entries) names.Add(entry.Renderer.Name);
        return string.Join(" ", names);
    }
}
