using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;

namespace Scrawlkin.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes.</summary>
internal static class Shapes
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        var box = new SceneObject(name, parent) { Layer = layer };
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>A 1 wide, 2 tall controller whose feet are at <paramref name="feet"/>.</summary>
    public static CharacterController Controller(string name, Vector3 feet, int layer = 0)
    {
        var body = new SceneObject(name) { Layer = layer };
        body.Transform.Position = feet;
        var controller = body.AddComponent<CharacterController>();
        controller.Center = new Vector3(0f, 1f, 0f);
        return controller;
    }

    /// <summary>A ground slab whose top face is at y = 0.</summary>
    public static BoxCollider Ground(float width = 100f) => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(width, 1f, 10f));
}
