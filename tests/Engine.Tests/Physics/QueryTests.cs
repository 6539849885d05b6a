/*
 * Checks physics queries on single colliders (closest point, bounds, ray) and on the whole scene,
 * plus the layer collision matrix. The theories take a shape name and expected values from a
 * static table, and Make builds that collider with extents chosen so the answers can be worked out
 * by hand. The scene tests place boxes along one ray and call the static queries through the
 * PhysicsQueries alias, because the plain name Physics would resolve to the namespace here. xUnit
 * creates a new instance of the class for each test case, so every case gets its own EngineHost
 * and disposes it afterwards.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;
using PhysicsQueries = Scrawlkin.Engine.Physics.Physics;

namespace Scrawlkin.Engine.Tests.Physics;

public class QueryTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the shape under test at the origin. Any kind other than "box" or "sphere" falls
    /// through to the capsule, so a misspelt name in a table would silently test a capsule.
    /// </summary>
    private static Collider Make(string kind)
    {
        var sceneObject = new SceneObject(kind);
        switch (kind)
        {
            case "box":
                // 2 × 4 × 2 after scale, turned 90° about Z: 4 wide in x, 2 tall in y.
                sceneObject.Transform.LocalScale = new Vector3(1f, 2f, 1f);
                sceneObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                return sceneObject.AddComponent<BoxCollider>().With(b => b.Size = new Vector3(2f, 2f, 2f));
            case "sphere":
                // Only y is scaled, and the tables expect a world radius of 1 in every direction:
                // the largest axis scale, 3, times 1/3. The shape stays a sphere and does not
                // become an ellipsoid.
                sceneObject.Transform.LocalScale = new Vector3(1f, 3f, 1f);
                return sceneObject.AddComponent<SphereCollider>().With(s => s.Radius = 1f / 3f);
            default:
                // Along x: core from x = −1 to 1, radius 1.
                return sceneObject.AddComponent<CapsuleCollider>().With(c => (c.Radius, c.Height, c.Direction) = (1f, 4f, CapsuleAxis.X));
        }
    }

    /// <summary>
    /// Rows are kind, query point and expected result. For the capsule, (0.5, 4, 0) is nearest to
    /// core point (0.5, 0, 0), and one radius up from there gives (0.5, 1, 0). (1.5, 0.5, 0) is
    /// about 0.71 from the core's end at x = 1, so it is inside and comes back unchanged.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> ClosestPoints => new()
    {
        { "box", new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0.5f, 0.5f, 0.5f) },
        { "box", new Vector3(5f, 3f, 0f), new Vector3(2f, 1f, 0f) },
        { "box", new Vector3(0f, -7f, 0.5f), new Vector3(0f, -1f, 0.5f) },
        { "sphere", new Vector3(0.2f, 0f, 0f), new Vector3(0.2f, 0f, 0f) },
        { "sphere", new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, -1f) },
        { "capsule", new Vector3(1.5f, 0.5f, 0f), new Vector3(1.5f, 0.5f, 0f) },
        { "capsule", new Vector3(0.5f, 4f, 0f), new Vector3(0.5f, 1f, 0f) },
        { "capsule", new Vector3(4f, 0f, 0f), new Vector3(2f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ClosestPoints))]
    public void Closest_point_is_the_point_when_inside_and_on_the_surface_otherwise(string kind, Vector3 point, Vector3 expected)
    {
        var closest = Make(kind).ClosestPoint(point);
        Assert.True(Vector3.Distance(expected, closest) < 1e-4f, $"{kind}: {closest}, expected {expected}");
    }

    public static TheoryData<string, Vector3, Vector3> WorldBounds => new()
    {
        { "box", Vector3.Zero, new Vector3(4f, 2f, 2f) },
        { "sphere", Vector3.Zero, new Vector3(2f, 2f, 2f) },
        { "capsule", Vector3.Zero, new Vector3(4f, 2f, 2f) },
    };

    [Theory]
    [MemberData(nameof(WorldBounds))]
    public void Bounds_follow_rotation_and_scale(string kind, Vector3 center, Vector3 size)
    {
        var bounds = Make(kind).Bounds;
        Assert.True(Vector3.Distance(center, bounds.Center) < 1e-4f && Vector3.Distance(size, bounds.Size) < 1e-4f, $"{kind}: {bounds}");
    }

    /// <summary>
    /// Rows are kind, origin, direction, entry distance and normal. From x = −10 to the box face at
    /// x = −2 is 8, and from y = 10 down to its top at y = 1 is 9.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> Casts => new()
    {
        { "box", new Vector3(-10f, 0.5f, 0f), Vector3.UnitX, 8f, -Vector3.UnitX },
        { "box", new Vector3(0.5f, 10f, 0.3f), -Vector3.UnitY, 9f, Vector3.UnitY },
        { "sphere", new Vector3(0f, 0f, -10f), Vector3.UnitZ, 9f, -Vector3.UnitZ },
        { "capsule", new Vector3(0.5f, 10f, 0f), -Vector3.UnitY, 9f, Vector3.UnitY },
        { "capsule", new Vector3(10f, 0f, 0f), -Vector3.UnitX, 8f, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void A_ray_reports_the_entry_distance_and_the_outward_normal(string kind, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var collider = Make(kind);
        Assert.True(collider.Raycast(new Ray(origin, direction), 100f, out var hit), kind);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"{kind}: {hit.Normal}");
        Assert.True(Vector3.Distance(origin + direction * distance, hit.Point) < 1e-4f);
        // Three misses: a range that ends 0.01 short of the surface, a ray pointing away from the
        // shape, and a ray that starts inside it. The last relies on every shape containing the
        // origin.
        Assert.False(collider.Raycast(new Ray(origin, direction), distance - 0.01f, out _));
        Assert.False(collider.Raycast(new Ray(origin, -direction), 100f, out _));
        Assert.False(collider.Raycast(new Ray(Vector3.Zero, direction), 100f, out _));
    }

    [Fact]
    public void Scene_raycasts_find_the_nearest_sort_all_hits_and_skip_masked_layers_and_triggers()
    {
        const int hiddenLayer = 7;
        var far = Shapes.Box("Far", new Vector3(0f, 0f, 10f), Vector3.One);
        var near = Shapes.Box("Near", new Vector3(0f, 0f, 4f), Vector3.One);
        // Unit boxes start half a unit before their centres, so the ray enters the trigger at 0.5,
        // hidden at 1.5, near at 3.5 and far at 9.5. The boxes are created out of that order, so
        // creation order can't pass for sorting.
        var hidden = Shapes.Box("Hidden", new Vector3(0f, 0f, 2f), Vector3.One, layer: hiddenLayer);
        Shapes.Box("Trigger", new Vector3(0f, 0f, 1f), Vector3.One, trigger: true);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        var everythingButHidden = ~(1 << hiddenLayer);

        Assert.True(PhysicsQueries.Raycast(ray, out var nearest));
        Assert.Same(hidden, nearest.Collider);
        Assert.True(PhysicsQueries.Raycast(ray, out nearest, 100f, everythingButHidden));
        Assert.Same(near, nearest.Collider);
        Assert.Equal(3.5f, nearest.Distance, 4);
        // Near begins at 3.5, beyond the range of 3, and the closer hidden box is masked out.
        Assert.False(PhysicsQueries.Raycast(ray, out _, 3f, everythingButHidden));

        // The list starts with a stale entry to show that RaycastAll replaces the contents instead
        // of appending to them.
        var all = new List<RaycastHit> { default };
        Assert.Equal(3, PhysicsQueries.RaycastAll(ray, all));
        Assert.Equal([hidden, near, far], all.Select(h => h.Collider));
        Assert.Equal(2, PhysicsQueries.RaycastAll(ray, all, 100f, everythingButHidden));
        Assert.Equal([near, far], all.Select(h => h.Collider));

        // Disabling the collider takes it out of the queries with no frame run in between, which
        // leaves only far.
        near.Enabled = false;
        Assert.Equal(1, PhysicsQueries.RaycastAll(ray, all, 100f, everythingButHidden));
    }

    [Fact]
    public void The_layer_matrix_is_symmetric_and_rejects_layers_outside_the_32()
    {
        PhysicsQueries.IgnoreLayerCollision(3, 12);
        Assert.True(PhysicsQueries.GetIgnoreLayerCollision(12, 3));
        Assert.False(PhysicsQueries.GetIgnoreLayerCollision(3, 3));
        // Set with (3, 12) and cleared with (12, 3): either order addresses the same pair.
        PhysicsQueries.IgnoreLayerCollision(12, 3, ignore: false);
        Assert.False(PhysicsQueries.GetIgnoreLayerCollision(3, 12));
        // Layers run from 0 to 31, so 32 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsQueries.IgnoreLayerCollision(0, 32));
    }
}

internal static class ComponentSetup
{
    /// <summary>
    /// Returns the component it was given, so creation and setup fit in one return expression. This
    /// works because components are reference types; with a struct, setup would change only its own
    /// copy.
    /// </summary>
    public static T With<T>(this T component, Action<T> setup)
    {
        setup(component);
        return component;
    }
}
