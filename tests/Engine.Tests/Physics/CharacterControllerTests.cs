/*
 * Checks how a character controller moves against boxes, thin shapes, other controllers, ignored
 * layers and triggers, and what it reports through flags, grounding, velocity and hit callbacks.
 * Some tests call Move directly and read the result at once; others attach a Walker, which moves
 * the controller on each frame that the host's driver runs. Expected positions come from the
 * obstacle's near face less the controller's radius and skin width.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Physics;

namespace Scrawlkin.Engine.Tests.Physics;

public class CharacterControllerTests : IDisposable
{
    /// <summary>
    /// Used as a constant falling speed, not an acceleration: it is multiplied by the frame time
    /// once, so each frame in the air drops the same distance.
    /// </summary>
    private const float Gravity = 9.81f;
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Walks and falls the way a battle creature does: a walking move, then a fixed-speed fall unless grounded.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Walk;
        /// <summary>
        /// Set by AddWalker right after the component is added. No frame may run before that, since
        /// Update uses it unchecked.
        /// </summary>
        public CharacterController Controller = null!;

        protected override void Update()
        {
            var deltaTime = Time.DeltaTime;
            if (Walk != Vector3.Zero) Controller.Move(Walk * deltaTime);
            // Grounding is read after the walking move, so it reflects where that step ended. On
            // the ground a zero move is still made.
            Controller.Move(Controller.IsGrounded ? Vector3.Zero : new Vector3(0f, -Gravity * deltaTime, 0f));
        }
    }

    private sealed class HitLog : Component, IControllerColliderHitHandler
    {
        /// <summary>
        /// The values of each hit are copied out, so the asserts do not depend on the hit object
        /// after the callback.
        /// </summary>
        public readonly List<(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 Direction, float Length)> Hits = new();

        public void OnControllerColliderHit(ControllerColliderHit hit) => Hits.Add((hit.Collider, hit.Point, hit.Normal, hit.MoveDirection, hit.MoveLength));
    }

    private Walker AddWalker(CharacterController controller, Vector3 walk)
    {
        var walker = controller.SceneObject.AddComponent<Walker>();
        walker.Controller = controller;
        walker.Walk = walk;
        return walker;
    }

    [Fact]
    public void Moving_diagonally_into_a_wall_stops_across_it_and_keeps_the_along_wall_part()
    {
        var wall = Shapes.Box("Wall", new Vector3(3f, 1f, 0f), new Vector3(1f, 10f, 100f));
        var controller = Shapes.Controller("Walker", Vector3.Zero);
        // Twenty steps ask for 6 units in x, well past the wall, and 8 units in z along it.
        var step = new Vector3(0.3f, 0f, 0.4f);

        var flags = CollisionFlags.None;
        // Only the flags of the last move are kept. By then the controller has reached the wall
        // and is still being pushed against it.
        for (var i = 0; i < 20; i++) flags = controller.Move(step);

        var position = controller.Transform.Position;
        // Wall face at x = 2.5; the capsule keeps its radius plus the skin away from it.
        Assert.Equal(2.5f - controller.Radius - controller.SkinWidth, position.X, 3);
        // The full 8 units must remain, so the blocked part of a step may not shorten the part
        // along the wall.
        Assert.Equal(20 * 0.4f, position.Z, 3);
        Assert.Equal(0f, position.Y, 5);
        Assert.Equal(CollisionFlags.Sides, flags);
        Assert.True(wall.IsAlive);
    }

    [Fact]
    public void Standing_on_the_ground_stays_grounded_without_sinking_or_jitter()
    {
        Shapes.Ground();
        var controller = Shapes.Controller("Stander", new Vector3(0f, 1.5f, 0f));
        AddWalker(controller, Vector3.Zero);

        // Falls from y = 1.5 until grounded, with two more frames to settle before the resting
        // position is taken.
        _host.Driver.RunUntil(() => controller.IsGrounded, 120);
        _host.Driver.RunFrames(2);
        var rest = controller.Transform.Position;
        Assert.InRange(rest.Y, 0f, 2f * controller.SkinWidth);

        for (var i = 0; i < 600; i++)
        {
            _host.Driver.RunFrames(1);
            Assert.True(controller.IsGrounded, $"not grounded at frame {i}");
            // Compared without a tolerance, so the slightest drift in any of the 600 frames fails
            // the test.
            Assert.Equal(rest, controller.Transform.Position);
        }
        // A push into the ground must report contact below and leave the height as it was.
        Assert.Equal(CollisionFlags.Below, controller.Move(new Vector3(0f, -0.5f, 0f)));
        Assert.Equal(rest.Y, controller.Transform.Position.Y, 4);
    }

    [Fact]
    public void Walking_over_the_edge_of_a_box_ends_grounding_and_falls_at_the_gravity_speed()
    {
        // The top of the ledge is at y = 0 and it reaches from x = -2 to 2. At 2 units a second
        // the walker is near x = 1 after 30 frames, still well supported.
        Shapes.Box("Ledge", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        var controller = Shapes.Controller("Walker", Vector3.Zero);
        AddWalker(controller, new Vector3(2f, 0f, 0f));

        _host.Driver.RunFrames(30);
        Assert.True(controller.IsGrounded);
        Assert.Equal(0f, controller.Transform.Position.Y, 2);

        // Past x = 2 + radius nothing is underneath any more.
        _host.Driver.RunUntil(() => controller.Transform.Position.X > 3f, 120);
        _host.Driver.RunFrames(1);
        Assert.False(controller.IsGrounded);
        var before = controller.Transform.Position.Y;
        _host.Driver.RunFrames(10);
        Assert.False(controller.IsGrounded);
        // Falling speed is constant, so the drop grows in proportion to the frames: ten of them
        // give ten equal steps.
        Assert.Equal(before - 10 * Gravity * HeadlessDriver.FixedStep, controller.Transform.Position.Y, 3);
    }

    [Fact]
    public void Hits_name_the_collider_once_per_move_including_another_controller()
    {
        var wall = Shapes.Box("Wall", new Vector3(3f, 1f, 0f), new Vector3(1f, 4f, 4f));
        var mover = Shapes.Controller("Mover", Vector3.Zero);
        var log = mover.SceneObject.AddComponent<HitLog>();

        mover.Move(new Vector3(5f, 0f, 0f));
        var (collider, point, normal, direction, length) = Assert.Single(log.Hits);
        Assert.Same(wall, collider);
        Assert.Equal(2.5f, point.X, 3);
        Assert.Equal(-Vector3.UnitX, normal);
        Assert.Equal(Vector3.UnitX, direction);
        // The length is the distance covered up to the contact, not the 5 units that were asked
        // for.
        Assert.Equal(2.5f - mover.Radius - mover.SkinWidth, length, 3);

        log.Hits.Clear();
        var other = Shapes.Controller("Other", new Vector3(0f, 0f, 3f));
        // Back at the origin and moving along z, the mover stays clear of the wall at x = 2.5, so
        // the other controller is the only thing it can meet.
        mover.Transform.Position = Vector3.Zero;
        mover.Move(new Vector3(0f, 0f, 5f));
        Assert.Same(other, Assert.Single(log.Hits).Collider);
        // Centres end a diameter plus the skin apart.
        Assert.Equal(3f - 2f * mover.Radius - mover.SkinWidth, mover.Transform.Position.Z, 3);
    }

    /// <summary>
    /// Names matched by the switch in the test below. "capsule" is handled by its default branch,
    /// so a name added here without a case would also build a capsule.
    /// </summary>
    public static TheoryData<string> ThinObstacles => new() { "box", "sphere", "capsule" };

    [Theory]
    [MemberData(nameof(ThinObstacles))]
    public void One_long_move_never_passes_through_a_thin_obstacle(string kind)
    {
        var obstacle = new SceneObject("Obstacle");
        obstacle.Transform.Position = new Vector3(10f, 1f, 0f);
        switch (kind)
        {
            case "box": obstacle.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 4f, 4f); break;
            case "sphere": obstacle.AddComponent<SphereCollider>().Radius = 0.05f; break;
            default:
                // Lies along z, across the direction of travel, so its thin side of 0.04 units
                // faces the mover.
                var capsule = obstacle.AddComponent<CapsuleCollider>();
                (capsule.Radius, capsule.Height, capsule.Direction) = (0.02f, 6f, CapsuleAxis.Z);
                break;
        }
        var controller = Shapes.Controller("Runner", Vector3.Zero);

        // The move ends 90 units beyond the obstacle, so checking only the end position would miss
        // it. The path in between has to be swept.
        controller.Move(new Vector3(100f, 0f, 0f));

        Assert.InRange(controller.Transform.Position.X, 9f, 10f - controller.Radius);
    }

    [Fact]
    public void Ignored_layer_pairs_and_triggers_do_not_block()
    {
        const int ghostLayer = 8;
        Shapes.Box("Ghost wall", new Vector3(3f, 1f, 0f), new Vector3(1f, 4f, 4f), layer: ghostLayer);
        Shapes.Box("Trigger wall", new Vector3(6f, 1f, 0f), new Vector3(1f, 4f, 4f), trigger: true);
        var controller = Shapes.Controller("Walker", Vector3.Zero);
        _host.Runtime.Physics.Layers.IgnoreLayerCollision(0, ghostLayer);

        // Both walls lie within these 10 units. One is ignored by its layer pair and the other is
        // a trigger, so the full distance must be covered.
        controller.Move(new Vector3(10f, 0f, 0f));
        Assert.Equal(10f, controller.Transform.Position.X, 4);

        // The layers are given in the opposite order from the call above, so the setting has to
        // apply to the pair whichever way round it is named.
        _host.Runtime.Physics.Layers.IgnoreLayerCollision(ghostLayer, 0, ignore: false);
        controller.Transform.Position = Vector3.Zero;
        controller.Move(new Vector3(10f, 0f, 0f));
        Assert.True(controller.Transform.Position.X < 2.5f);
    }

    [Fact]
    public void Velocity_is_the_last_moves_distance_over_the_frame_time_and_a_ceiling_sets_above()
    {
        Shapes.Box("Ceiling", new Vector3(0f, 3.5f, 0f), new Vector3(10f, 1f, 10f));
        var controller = Shapes.Controller("Jumper", Vector3.Zero);
        // A frame runs first so that DeltaTime holds a frame's length for the velocity to be
        // worked out from.
        _host.Driver.RunFrames(1);

        Assert.Equal(CollisionFlags.Above, controller.Move(new Vector3(0f, 2f, 0f)));
        // The underside of the ceiling is at y = 3 and the capsule is 2 units tall, which leaves 1
        // unit of room less the skin. Velocity is based on that distance, not on the 2 units
        // requested.
        Assert.Equal(1f - controller.SkinWidth, controller.Transform.Position.Y, 3);
        Assert.Equal((1f - controller.SkinWidth) / _host.Runtime.Time.DeltaTime, controller.Velocity.Y, 1);
        Assert.False(controller.IsGrounded);
    }

    [Fact]
    public void A_throwing_hit_handler_is_logged_and_the_others_still_hear_the_hit()
    {
        Shapes.Box("Wall", new Vector3(3f, 1f, 0f), new Vector3(1f, 4f, 4f));
        var controller = Shapes.Controller("Mover", Vector3.Zero);
        // Added ahead of the log on the same object, so its exception must not keep the hit from
        // the handler after it.
        controller.SceneObject.AddComponent<Thrower>();
        var log = controller.SceneObject.AddComponent<HitLog>();

        controller.Move(new Vector3(5f, 0f, 0f));

        Assert.Single(log.Hits);
        Assert.Contains(_host.Log.Entries, entry => entry.Message.Contains("OnControllerColliderHit failed") && entry.Message.Contains("Mover"));
    }

    private sealed class Thrower : Component, IControllerColliderHitHandler
    {
        public void OnControllerColliderHit(ControllerColliderHit hit) => throw new InvalidOperationException("handler fault");
    }
}
