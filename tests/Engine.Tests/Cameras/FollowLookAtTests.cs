/*
 * Checks where the main camera stands and looks when a virtual camera follows a target, looks at
 * one, does both or neither, and what it falls back to when the target is destroyed. Each test has
 * a single virtual camera, which the brain cuts to, so the pose can be read after one frame with
 * no blend in the way.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using static Scrawlkin.Engine.Tests.Cameras.CameraRig;

namespace Scrawlkin.Engine.Tests.Cameras;

public class FollowLookAtTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_camera_stands_at_the_followed_target_plus_offset_and_looks_at_the_look_at_target_plus_offset(bool follow, bool lookAt)
    {
        var (camera, _) = MainCamera();
        var ally = new SceneObject("Ally");
        ally.Transform.Position = new Vector3(3f, 1f, 20f);
        // Pitch and yaw are both non-zero, so a camera that keeps its own rotation can be told
        // from one that was reset.
        var ownRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f) * Yaw(5f);
        var virtualCamera = Virtual("After battle", new Vector3(0f, 5f, -10f), ownRotation);
        var followOffset = new Vector3(0f, 2f, -6f);
        var lookOffset = new Vector3(0f, 1.5f, 0f);
        if (follow) (virtualCamera.Follow, virtualCamera.FollowOffset) = (ally.Transform, followOffset);
        if (lookAt) (virtualCamera.LookAt, virtualCamera.LookAtOffset) = (ally.Transform, lookOffset);

        // The second position shows that the target is read again on later frames: a following
        // camera stands at (3, 3, 14), then at (-8, 2, 29).
        foreach (var allyPosition in new[] { new Vector3(3f, 1f, 20f), new Vector3(-8f, 0f, 35f) })
        {
            ally.Transform.Position = allyPosition;
            _host.Driver.RunFrames(1);

            var expectedPosition = follow ? allyPosition + followOffset : virtualCamera.Transform.Position;
            Assert.True(Vector3.Distance(expectedPosition, camera.Transform.Position) < 1e-4f, $"position {camera.Transform.Position}");
            var forward = camera.Transform.Forward;
            if (lookAt)
            {
                // Aimed from the position after following. With both targets set, the first round
                // looks from (3, 3, 14) to (3, 2.5, 20).
                var towards = Vector3.Normalize(allyPosition + lookOffset - expectedPosition);
                // For unit vectors this allows about a quarter of a degree.
                Assert.True(Vector3.Dot(forward, towards) > 0.99999f, $"looks along {forward}, not {towards}");
                // Aiming alone would allow any roll; a right vector without a vertical part rules
                // it out.
                Assert.True(MathF.Abs(camera.Transform.Right.Y) < 1e-4f, "the horizon stays level");
            }
            else
            {
                Assert.True(AngleBetween(ownRotation, camera.Transform.Rotation) < 0.05f);
            }
        }
    }

    [Fact]
    public void A_destroyed_target_leaves_the_camera_on_its_own_pose()
    {
        var (camera, _) = MainCamera();
        var ally = new SceneObject("Ally");
        var virtualCamera = Virtual("After battle", new Vector3(0f, 5f, -10f), Quaternion.Identity);
        virtualCamera.Follow = ally.Transform;
        virtualCamera.LookAt = ally.Transform;
        // The followed pose, (0, 0, -3), is far from the camera's own (0, 5, -10), so the two
        // cannot be confused.
        virtualCamera.FollowOffset = new Vector3(0f, 0f, -3f);
        _host.Driver.RunFrames(1);

        SceneObject.Destroy(ally);
        // The target goes at the end of the first frame, so the second is the first one without
        // it.
        _host.Driver.RunFrames(2);

        AssertPose(camera, virtualCamera);
    }
}
