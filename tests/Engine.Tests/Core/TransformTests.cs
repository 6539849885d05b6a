/*
 * Checks the geometry of Transform: composing placements with a parent, converting between Euler
 * angles and quaternions, reparenting, sibling order and LookAt. Expected values are worked out by
 * hand from a convention in which +Z is forward and a positive yaw turns it towards +X. Results
 * pass through floating-point rotations, so most comparisons go through AssertNear with a
 * tolerance. The engine host has to exist before a SceneObject is made, and each test gets its
 * own.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private const float Precision = 1e-4f;
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares the length of the difference, not each axis by itself. A NaN in the actual value
    /// fails too, because its distance is not less than the tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float precision = Precision) =>
        Assert.True(Vector3.Distance(expected, actual) < precision, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_parent_scale_rotation_and_position()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Yaw of 90° turns forward (+Z) into right (+X); the parent's scale doubles the offset.
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(new Vector3(2, 2, 2), child.LossyScale);

        child.Position = new Vector3(10, 4, 0);
        // Setting the world position solves for the local one: (10, 4, 0) less the parent's (10,
        // 0, 0) leaves (0, 4, 0), and dividing by the scale of 2 gives (0, 2, 0).
        AssertNear(new Vector3(0, 2, 0), child.LocalPosition);
        AssertNear(new Vector3(10, 4, 0), parent.TransformPoint(child.LocalPosition));
        AssertNear(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void Moving_a_parent_after_its_child_was_read_moves_the_child()
    {
        var parent = new SceneObject("Parent").Transform;
        var child = new SceneObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        // This read is part of the test: a world placement remembered here would be out of date
        // once the parent moves.
        AssertNear(new Vector3(1, 0, 0), child.Position);

        parent.Position = new Vector3(0, 5, 0);

        AssertNear(new Vector3(1, 5, 0), child.Position);
    }

    /// <summary>
    /// Angles wrap by whole turns: -30 reads as 330, 450 as 90 and -370 as 350. The pitches stay
    /// within 90° of level, because beyond that the same rotation can be read back as a different
    /// set of three angles.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(-30f, -45f, -60f, 330f, 315f, 300f)]
    [InlineData(0f, 450f, 0f, 0f, 90f, 0f)]
    [InlineData(10f, 370f, -370f, 10f, 10f, 350f)]
    [InlineData(80f, 200f, 100f, 80f, 200f, 100f)]
    public void Euler_angles_read_back_normalised_to_0_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new SceneObject("Turned").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var read = t.LocalEulerAngles;
        foreach (var component in new[] { read.X, read.Y, read.Z })
            Assert.InRange(component, 0f, 359.9999f);
        AssertNear(new Vector3(ex, ey, ez), read, 1e-2f);
    }

    [Fact]
    public void Any_rotation_survives_a_round_trip_through_its_euler_angles_even_next_to_gimbal_lock()
    {
        var random = new RandomGenerator(3);
        var t = new SceneObject("Turned").Transform;
        for (var i = 0; i < 20000; i++)
        {
            // Every fourth sample sits within half a degree of straight up or down.
            var pitch = i % 4 == 0 ? random.Range(89.5f, 90.5f) * (i % 8 == 0 ? 1 : -1) : random.Range(-180f, 180f);
            var rotation = EulerAngles.ToQuaternion(new Vector3(pitch, random.Range(0f, 360f), random.Range(0f, 360f)));
            t.LocalRotation = rotation;

            // Not a no-op: the getter turns the stored quaternion into angles and the setter turns
            // those angles back into a quaternion.
            t.LocalEulerAngles = t.LocalEulerAngles;

            // Compares rotations, not angles, since near gimbal lock different angles can mean the
            // same turn. Abs is needed because q and -q are one rotation. The dot product is the
            // cosine of half the angle between the two, so 0.99999 allows about half a degree.
            var alignment = MathF.Abs(Quaternion.Dot(rotation, t.LocalRotation));
            Assert.True(alignment > 0.99999f, $"pitch {pitch}: {EulerAngles.FromQuaternion(rotation)} came back as {t.LocalEulerAngles}");
        }
    }

    /// <summary>
    /// The two cases tell the orders apart. With yaw applied before pitch, forward would end at +X
    /// in the first; with yaw before roll, up would end at -X in the second.
    /// </summary>
    [Fact]
    public void Euler_angles_apply_roll_then_pitch_then_yaw()
    {
        var t = new SceneObject("Turned").Transform;
        t.EulerAngles = new Vector3(90, 90, 0);
        // Pitch 90° points forward down; the yaw then cannot move it.
        AssertNear(-Vector3.UnitY, t.Forward);
        t.EulerAngles = new Vector3(0, 90, 90);
        // Roll 90° turns up into -X; the yaw then turns that into +Z and forward into +X.
        AssertNear(Vector3.UnitZ, t.Up);
        AssertNear(Vector3.UnitX, t.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_either_the_world_or_the_local_placement(bool worldPositionStays)
    {
        var anchor = new SceneObject("Anchor").Transform;
        anchor.Position = new Vector3(5, 0, 0);
        anchor.EulerAngles = new Vector3(0, 180, 0);
        anchor.LocalScale = new Vector3(2, 2, 2);
        var moved = new SceneObject("Moved").Transform;
        moved.Position = new Vector3(1, 2, 3);
        moved.EulerAngles = new Vector3(0, 30, 0);

        moved.SetParent(anchor, worldPositionStays);

        if (worldPositionStays)
        {
            AssertNear(new Vector3(1, 2, 3), moved.Position);
            AssertNear(new Vector3(0, 30, 0), moved.EulerAngles, 1e-2f);
            // Keeping a world scale of 1 under an anchor scaled by 2 means the local scale has to
            // become a half.
            AssertNear(Vector3.One, moved.LossyScale);
        }
        else
        {
            AssertNear(new Vector3(1, 2, 3), moved.LocalPosition);
            // Local (1, 2, 3) doubles to (2, 4, 6), the half turn makes it (-2, 4, -6), and the
            // anchor adds 5 on X. The yaws add up to 180 + 30 = 210.
            AssertNear(new Vector3(5 - 2, 4, -6), moved.Position);
            AssertNear(new Vector3(0, 210, 0), moved.EulerAngles, 1e-2f);
        }
        Assert.Same(anchor, moved.Parent);
        Assert.DoesNotContain(moved.SceneObject, _host.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed_and_a_cycle_is_refused()
    {
        var parent = new SceneObject("Parent").Transform;
        var a = new SceneObject("A", parent).Transform;
        var b = new SceneObject("B", parent).Transform;
        var c = new SceneObject("C", parent).Transform;

        c.SetAsFirstSibling();
        // Moving C to the front gives C, A, B, where A already has index 1, so this call must
        // leave the order as it is.
        a.SetSiblingIndex(1);

        Assert.Equal(new[] { "C", "A", "B" }, Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).Name));
        Assert.Equal(2, b.GetSiblingIndex());
        Assert.Same(b, parent.Find("B"));
        // A is a child of parent, so this move would make parent its own ancestor.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_up()
    {
        var eye = new SceneObject("Eye").Transform;
        eye.Position = new Vector3(0, 0, -10);

        eye.LookAt(new Vector3(10, 0, 0));

        // The target lies (10, 0, 10) away from the eye, halfway between forward and right, hence
        // the yaw of 45° below.
        AssertNear(Vector3.Normalize(new Vector3(10, 0, 10)), eye.Forward);
        AssertNear(Vector3.UnitY, eye.Up);
        AssertNear(new Vector3(0, 45, 0), eye.EulerAngles, 1e-2f);
    }
}
