/*
 * Checks how a target group finds its centre and how a virtual camera aimed at it picks a position
 * from which the members' spheres just fit the view. The tests set the group's targets, run a
 * frame and then project sphere points through the main camera, compare two framings with each
 * other, or compare the centre with a worked value. Each test uses at most one virtual camera, so
 * the framing is cut to and never seen through a blend.
 */
using System.Numerics;
using Scrawlkin.Engine.Cameras;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using static Scrawlkin.Engine.Tests.Cameras.CameraRig;

namespace Scrawlkin.Engine.Tests.Cameras;

public class GroupFramingTests : IDisposable
{
    /// <summary>
    /// Share of the half-view kept free at each edge: on a scale of -1 to 1, points may reach ±0.9.
    /// The single-target test does not set it on its camera, so the default margin has to agree
    /// with it.
    /// </summary>
    private const float Margin = 0.1f;

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Transform Creature(string name, Vector3 position)
    {
        var creature = new SceneObject(name);
        creature.Transform.Position = position;
        return creature.Transform;
    }

    public static TheoryData<int, int, float, float> Views => new()
    {
        // Portrait and landscape screens, looking straight down +Z and from above at an angle.
        { 540, 960, 0f, 0f },
        { 1920, 1080, 0f, 0f },
        { 540, 960, 20f, -15f },
        { 1920, 1080, 20f, -15f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_target_sphere_stays_inside_the_view_with_the_margin_and_the_group_fills_it(int width, int height, float pitch, float yaw)
    {
        // The aspect ratio decides which edge of the view is reached first, so the size is set
        // before the first framing.
        _host.Runtime.Screen.Resize(width, height);
        var (camera, _) = MainCamera();
        var ally = Creature("Ally", new Vector3(-3f, 0f, 0f));
        var enemy = Creature("Enemy", new Vector3(4f, 0.5f, 2f));
        var boss = Creature("Boss", new Vector3(6f, -0.2f, -1f));
        var group = new SceneObject("Targets").AddComponent<TargetGroup>();
        // Weights that are all 0 count as equal, which is why the centre is expected at the plain
        // average below.
        group.Targets = [new(ally, 0f, 1f), new(enemy, 0f, 1.5f), new(boss, 0f, 2.5f)];
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);
        var battle = Virtual("Battle", new Vector3(0f, 3f, -4f), rotation, 40f);
        battle.Follow = group.Transform;
        battle.LookAt = group.Transform;
        battle.FramingMargin = Margin;
        _host.Driver.RunFrames(1);

        // LookAt turns a camera towards an ordinary target, but for a group it must leave the
        // rotation alone and only the position may change.
        Assert.True(AngleBetween(rotation, camera.Transform.Rotation) < 0.05f, "the framing keeps the camera's own view direction");
        Assert.True(Vector3.Distance((ally.Position + enemy.Position + boss.Position) / 3f, group.Transform.Position) < 1e-4f);
        AssertFramed(camera, group);

        // Spreads the members out, so the camera has to back away on the next frame.
        boss.Position = new Vector3(15f, 4f, 3f);
        ally.Position = new Vector3(-5f, -1f, 8f);
        _host.Driver.RunFrames(1);
        AssertFramed(camera, group);

        // Without the boss the group is smaller, and the fill check in AssertFramed fails unless
        // the camera comes closer again.
        group.Targets = [new(ally, 0f, 1f), new(enemy, 0f, 1.5f)];
        _host.Driver.RunFrames(1);
        AssertFramed(camera, group);
    }

    [Fact]
    public void A_single_target_is_framed_from_in_front_of_it_at_any_size()
    {
        // A speck is held off by the near plane rather than by the view's sides, so it does not fill the view.
        var (camera, _) = MainCamera();
        var group = new SceneObject("Targets").AddComponent<TargetGroup>();
        var battle = Virtual("Battle", Vector3.Zero, Quaternion.Identity, 60f);
        battle.LookAt = group.Transform;
        foreach (var (radius, fills) in new[] { (0.01f, false), (1f, true), (50f, true) })
        {
            // Each round adds another Ally to the scene, but only the one in Targets is framed.
            group.Targets = [new(Creature("Ally", new Vector3(2f, 1f, 30f)), 0f, radius)];
            _host.Driver.RunFrames(1);
            // The view is along +Z, so the camera must stand before the near side of the sphere
            // and not inside it.
            Assert.True(camera.Transform.Position.Z < 30f - radius, $"in front of a target of radius {radius}");
            AssertFramed(camera, group, fills);
        }
    }

    public static TheoryData<Vector3, Vector3> Floored => new()
    {
        // Where the falling member is, and where it is framed as being.
        { new Vector3(4f, -5f, 0f), new Vector3(4f, 0f, 0f) },
        { new Vector3(4f, -60f, 1f), new Vector3(4f, 0f, 1f) },
        // Still drifting out sideways below the floor: the view widens for it as it would on the floor.
        { new Vector3(14f, -8f, 0f), new Vector3(14f, 0f, 0f) },
        // On or above the floor nothing changes.
        { new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 0f) },
        { new Vector3(4f, 3f, -2f), new Vector3(4f, 3f, -2f) },
    };

    [Theory]
    [MemberData(nameof(Floored))]
    public void A_member_below_the_lowest_height_is_framed_as_if_standing_on_it(Vector3 position, Vector3 framedAs)
    {
        var (camera, _) = MainCamera();
        var ally = Creature("Ally", new Vector3(-4f, 0f, 0f));
        var enemy = Creature("Enemy", position);
        var group = new SceneObject("Targets").AddComponent<TargetGroup>();
        group.Targets = [new(ally, 0f, 3.5f), new(enemy, 0f, 3.5f)];
        // With the floor at 0, an enemy at (4, -5, 0) counts as (4, 0, 0), which puts the centre
        // between it and the ally at (0, 0, 0).
        group.LowestHeight = 0f;
        var battle = Virtual("Battle", Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 3f * MathF.PI / 180f));
        battle.Follow = group.Transform;
        _host.Driver.RunFrames(1);
        var floored = camera.Transform.Position;
        var flooredCentre = group.Transform.Position;

        // Second pass for comparison: no height is below negative infinity, so the floor is off,
        // and the enemy is moved to where the first pass should have framed it. Both passes must
        // give the same camera position and centre.
        group.LowestHeight = float.NegativeInfinity;
        enemy.Position = framedAs;
        _host.Driver.RunFrames(1);

        Assert.True(Vector3.Distance(camera.Transform.Position, floored) < 1e-4f, $"framed from {floored}, unfloored from {camera.Transform.Position}");
        Assert.True(Vector3.Distance(group.Transform.Position, flooredCentre) < 1e-4f, $"centre {flooredCentre}, unfloored {group.Transform.Position}");
    }

    /// <summary>
    /// All-zero weights give the plain average, (3/3, 6/3) = (1, 2). One positive weight shuts out
    /// the zeros. Weights 1, 1, 2 give X 3/4 = 0.75 and Y 12/4 = 3. A negative weight counts as 0,
    /// so that row is the plain average again. With the second member gone, the other two average
    /// to (0, 3).
    /// </summary>
    public static TheoryData<float[], bool[], Vector3> Centres => new()
    {
        { [0f, 0f, 0f], [true, true, true], new Vector3(1f, 2f, 0f) },
        { [1f, 0f, 0f], [true, true, true], new Vector3(0f, 0f, 0f) },
        { [1f, 1f, 2f], [true, true, true], new Vector3(0.75f, 3f, 0f) },
        { [-5f, 0f, 0f], [true, true, true], new Vector3(1f, 2f, 0f) },
        { [0f, 0f, 0f], [true, false, true], new Vector3(0f, 3f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Centres))]
    public void The_group_moves_to_the_weighted_centre_of_the_members_still_there(float[] weights, bool[] alive, Vector3 expected)
    {
        var positions = new[] { new Vector3(0f, 0f, 0f), new Vector3(3f, 0f, 0f), new Vector3(0f, 6f, 0f) };
        var group = new SceneObject("Targets").AddComponent<TargetGroup>();
        var members = new GroupTarget[3];
        for (var i = 0; i < 3; i++)
        {
            var creature = Creature($"Creature {i}", positions[i]);
            members[i] = new GroupTarget(creature, weights[i], 1f);
            // The destroyed creature stays in the members array, so the group itself has to pass
            // over it.
            if (!alive[i]) SceneObject.Destroy(creature.SceneObject);
        }
        group.Targets = members;
        // Destroys take effect at the end of the frame.
        _host.Driver.RunFrames(2);

        Assert.True(Vector3.Distance(expected, group.Transform.Position) < 1e-4f, $"centre {group.Transform.Position}");
    }

    /// <summary>
    /// Projects points spread over each member's sphere with the camera: all must land inside the screen less the
    /// margin, and the farthest must reach the margin (the camera did not stand back further than it had to).
    /// </summary>
    private static void AssertFramed(Camera camera, TargetGroup group, bool fills = true)
    {
        var limit = 1f - Margin;
        var widest = 0f;
        foreach (var target in group.Targets)
        {
            foreach (var direction in SpherePoints)
            {
                // Needs targets that still exist: a null Transform would throw here instead of
                // being skipped.
                var point = target.Transform!.Position + direction * target.Radius;
                var screen = camera.WorldToScreenPoint(point);
                // Maps pixels to -1 at one edge and 1 at the other: on a screen 540 wide, 270
                // becomes 0 and 513 becomes 0.9.
                var x = screen.X / camera.PixelWidth * 2f - 1f;
                var y = screen.Y / camera.PixelHeight * 2f - 1f;
                // Checked before x and y, because a point behind the camera can still project to
                // coordinates that look valid.
                Assert.True(screen.Z > camera.NearClipPlane, $"{target.Transform.Name} is behind the near plane: {screen.Z}");
                Assert.True(MathF.Abs(x) <= limit + 1e-4f && MathF.Abs(y) <= limit + 1e-4f,
                    $"{target.Transform.Name}: a point of its sphere lands at ({x}, {y}), outside ±{limit}");
                widest = MathF.Max(widest, MathF.Max(MathF.Abs(x), MathF.Abs(y)));
            }
        }
        // The slack of 0.01 is needed because the sampled points may miss the exact spot where a
        // sphere comes nearest the edge.
        if (fills) Assert.True(widest > limit - 0.01f, $"the group only reaches {widest} of the view");
    }

    /// <summary>
    /// Unit directions, computed once and reused for each member by scaling with its radius.
    /// </summary>
    private static readonly Vector3[] SpherePoints = FibonacciSphere(2000);

    /// <summary>
    /// Spreads points almost evenly by going down in equal steps of height while turning by a fixed
    /// angle.
    /// </summary>
    private static Vector3[] FibonacciSphere(int count)
    {
        var points = new Vector3[count];
        // The golden angle, about 2.4 radians or 137.5°, keeps neighbouring points from lining up
        // in columns.
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < count; i++)
        {
            // The half step keeps points off the poles: with 2000 points, y runs from 0.9995 to
            // -0.9995.
            var y = 1f - 2f * (i + 0.5f) / count;
            // Radius of the circle at height y, chosen so that the point has length 1.
            var ring = MathF.Sqrt(1f - y * y);
            points[i] = new Vector3(MathF.Cos(golden * i) * ring, y, MathF.Sin(golden * i) * ring);
        }
        return points;
    }
}
