/*
 * Checks the Transform shortcuts that set or add to a whole vector or a single component, and
 * those that reset a transform or copy one under a parent. Families describes five vectors as
 * delegates, so the same two theories run against position, scale and angles in their world and
 * local forms. Most tests place the transform under a moved, turned and scaled parent, where
 * mixing up world and local space gives visibly wrong numbers.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.Extension;

public class TransformExtensionsTests
{
    /// <summary>
    /// World values pass through the parent's turn and scale, and angles through a quaternion, so
    /// they come back slightly rounded.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Bundles one vector's reader with its writers. SetOne and AddOne must list X, Y, Z in that
    /// order, because the tests use the array index as the vector's axis.
    /// </summary>
    public sealed record Family(
        string Name,
        Func<Transform, Vector3> Read,
        Action<Transform, float, float, float> Set,
        Action<Transform, float>[] SetOne,
        Action<Transform, float, float, float> Add,
        Action<Transform, float>[] AddOne)
    {
        /// <summary>
        /// Keeps the case name short in test output, in place of the text a record generates from
        /// its members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// A new vector needs only one more entry here. Read must use the same space as the writers, or
    /// the tests compare unrelated numbers.
    /// </summary>
    public static TheoryData<Family> Families => new()
    {
        new Family("position", t => t.Position, (t, x, y, z) => t.SetPosition(x, y, z),
            [(t, v) => t.SetPositionX(v), (t, v) => t.SetPositionY(v), (t, v) => t.SetPositionZ(v)],
            (t, x, y, z) => t.AddPosition(x, y, z),
            [(t, v) => t.AddPositionX(v), (t, v) => t.AddPositionY(v), (t, v) => t.AddPositionZ(v)]),
        new Family("local position", t => t.LocalPosition, (t, x, y, z) => t.SetLocalPosition(x, y, z),
            [(t, v) => t.SetLocalPositionX(v), (t, v) => t.SetLocalPositionY(v), (t, v) => t.SetLocalPositionZ(v)],
            (t, x, y, z) => t.AddLocalPosition(x, y, z),
            [(t, v) => t.AddLocalPositionX(v), (t, v) => t.AddLocalPositionY(v), (t, v) => t.AddLocalPositionZ(v)]),
        new Family("local scale", t => t.LocalScale, (t, x, y, z) => t.SetLocalScale(x, y, z),
            [(t, v) => t.SetLocalScaleX(v), (t, v) => t.SetLocalScaleY(v), (t, v) => t.SetLocalScaleZ(v)],
            (t, x, y, z) => t.AddLocalScale(x, y, z),
            [(t, v) => t.AddLocalScaleX(v), (t, v) => t.AddLocalScaleY(v), (t, v) => t.AddLocalScaleZ(v)]),
        new Family("euler angles", t => t.EulerAngles, (t, x, y, z) => t.SetEulerAngles(x, y, z),
            [(t, v) => t.SetEulerAnglesX(v), (t, v) => t.SetEulerAnglesY(v), (t, v) => t.SetEulerAnglesZ(v)],
            (t, x, y, z) => t.AddEulerAngles(x, y, z),
            [(t, v) => t.AddEulerAnglesX(v), (t, v) => t.AddEulerAnglesY(v), (t, v) => t.AddEulerAnglesZ(v)]),
        new Family("local euler angles", t => t.LocalEulerAngles, (t, x, y, z) => t.SetLocalEulerAngles(x, y, z),
            [(t, v) => t.SetLocalEulerAnglesX(v), (t, v) => t.SetLocalEulerAnglesY(v), (t, v) => t.SetLocalEulerAnglesZ(v)],
            (t, x, y, z) => t.AddLocalEulerAngles(x, y, z),
            [(t, v) => t.AddLocalEulerAnglesX(v), (t, v) => t.AddLocalEulerAnglesY(v), (t, v) => t.AddLocalEulerAnglesZ(v)]),
    };

    // Under a moved, turned and scaled parent, so world and local forms differ.
    private static Transform ChildOfTurnedParent()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(5f, -2f, 1f);
        parent.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        parent.LocalScale = new Vector3(2f);
        return new SceneObject("child", parent).Transform;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The vector is a struct passed by value, so changing it here leaves the caller's start
    /// untouched.
    /// </summary>
    private static Vector3 With(Vector3 vector, int axis, float value)
    {
        vector[axis] = value;
        return vector;
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Set_forms_write_the_vector_or_one_component_and_keep_the_others(Family family)
    {
        using var host = new EngineHost();
        var transform = ChildOfTurnedParent();
        // Three different values show up swapped components. They also serve as angles, and stay
        // below 90 degrees so that reading them back gives the same triple and not an equivalent
        // one.
        var start = new Vector3(10f, 20f, 30f);

        for (var axis = 0; axis < 3; axis++)
        {
            // Starts over for each axis, otherwise the 45 written for the previous axis would
            // still be there.
            family.Set(transform, start.X, start.Y, start.Z);
            AssertNear(start, family.Read(transform));
            family.SetOne[axis](transform, 45f);
            // For axis 1 this expects (10, 45, 30): a single-component write in world space must
            // not disturb the other two, even under a turned parent.
            AssertNear(With(start, axis, 45f), family.Read(transform));
        }
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Add_forms_add_to_the_vector_or_to_one_component(Family family)
    {
        using var host = new EngineHost();
        var transform = ChildOfTurnedParent();
        var start = new Vector3(10f, 20f, 30f);

        family.Set(transform, start.X, start.Y, start.Z);
        family.Add(transform, 1f, 2f, 3f);
        AssertNear(new Vector3(11f, 22f, 33f), family.Read(transform));

        for (var axis = 0; axis < 3; axis++)
        {
            // Needed because the additions would otherwise pile up from one axis to the next.
            family.Set(transform, start.X, start.Y, start.Z);
            family.AddOne[axis](transform, 5f);
            // For axis 2 this expects (10, 20, 35).
            AssertNear(With(start, axis, start[axis] + 5f), family.Read(transform));
        }
    }

    [Fact]
    public void Rotation_components_are_replaced_one_at_a_time()
    {
        using var host = new EngineHost();
        var transform = new SceneObject("turned").Transform;

        // Four halves make a quaternion of length 1, since 4 × 0.25 = 1. Flipping signs keeps that
        // length, so normalising would not alter the values and exact comparison works.
        transform.SetLocalRotation(0.5f, 0.5f, 0.5f, 0.5f);
        transform.SetLocalRotationX(-0.5f);
        Assert.Equal(new Quaternion(-0.5f, 0.5f, 0.5f, 0.5f), transform.LocalRotation);
        // W is never set on its own; it must still be 0.5 after the three others have been
        // flipped.
        transform.SetLocalRotationY(-0.5f);
        transform.SetLocalRotationZ(-0.5f);
        Assert.Equal(new Quaternion(-0.5f, -0.5f, -0.5f, 0.5f), transform.LocalRotation);

        transform.SetLocalScaleXYZ(3f);
        Assert.Equal(new Vector3(3f), transform.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ResetTransform_clears_world_or_local_placement_and_resets_the_local_scale(bool world)
    {
        using var host = new EngineHost();
        var transform = ChildOfTurnedParent();
        // Placement, angles and scale all start away from their defaults, so a part that is not
        // reset is noticed.
        transform.LocalPosition = new Vector3(1f, 2f, 3f);
        transform.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        transform.LocalScale = new Vector3(4f);

        transform.ResetTransform(world);

        AssertNear(Vector3.Zero, world ? transform.Position : transform.LocalPosition);
        var rotation = world ? transform.Rotation : transform.LocalRotation;
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, Quaternion.Identity)) > 1f - 1e-5f, $"rotation {rotation}");
        // The scale is reset locally in both modes, so the parent's scale of 2 still applies in
        // the world.
        Assert.Equal(Vector3.One, transform.LocalScale);
        // The other space is not zeroed: the parent is moved and turned.
        if (world) Assert.True(transform.LocalPosition.Length() > 1f, $"local position {transform.LocalPosition}");
        else AssertNear(new Vector3(5f, -2f, 1f), transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AddChild_places_a_copy_of_the_whole_object_under_the_parent(bool worldPositionStays)
    {
        using var host = new EngineHost();
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        var original = new SceneObject("original").Transform;
        original.LocalPosition = new Vector3(1f, 2f, 3f);
        // A child on the original shows whether the whole object was copied or just its transform.
        new SceneObject("part", original);

        var copy = parent.AddChild(original, worldPositionStays);

        // The original must stay where it was, without a parent; only the copy is attached.
        Assert.NotSame(original, copy);
        Assert.Same(parent, copy.Parent);
        Assert.Equal("original", copy.SceneObject.Name);
        Assert.Equal("part", copy.GetChild(0).SceneObject.Name);
        Assert.Null(original.Parent);
        // When the world position stays, the copy remains at (1, 2, 3). Otherwise those numbers
        // are kept as its local position, and the parent's 10 on X gives (11, 2, 3).
        AssertNear(worldPositionStays ? new Vector3(1f, 2f, 3f) : new Vector3(11f, 2f, 3f), copy.Position);
    }
}
