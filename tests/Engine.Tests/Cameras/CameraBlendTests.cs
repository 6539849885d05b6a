/*
 * Pins down how the brain carries the main camera from one virtual camera to the next: the easing,
 * a switch in mid-blend, an outgoing camera that moves or vanishes, and the plain cut. Each test
 * builds its cameras with CameraRig, runs a counted number of frames and compares the pose on
 * screen. The counts rest on a default blend of 48 frames, preceded by one frame that still shows
 * the starting pose. Half time is therefore 1 + 24 frames after a switch, and the end is 1 + 48.
 */
using System.Numerics;
using Scrawlkin.Engine.Cameras;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using static Scrawlkin.Engine.Tests.Cameras.CameraRig;

namespace Scrawlkin.Engine.Tests.Cameras;

public class CameraBlendTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_switch_blends_from_the_outgoing_pose_is_halfway_at_half_time_and_lands_at_the_end(float timeScale)
    {
        var (camera, brain) = MainCamera();
        var a = Virtual("A", Vector3.Zero, Quaternion.Identity, 40f);
        // Created inactive, since an active B would be the newer camera and go live at once.
        var b = Virtual("B", new Vector3(10f, 2f, 0f), Yaw(90f), 60f, active: false);
        _host.Driver.RunFrames(1);
        AssertPose(camera, a, "the first camera is cut to");
        Assert.False(brain.IsBlending);

        // At 0 the scaled clock stands still, so that row passes only if the blend runs on
        // unscaled time.
        Time.TimeScale = timeScale;
        b.SceneObject.SetActive(true);
        a.SceneObject.SetActive(false);
        _host.Driver.RunFrames(1);
        AssertPose(camera, a, "the blend starts where the camera was");
        Assert.True(brain.IsBlending);

        // 24 of 48 frames: halfway from (0, 0, 0) to (10, 2, 0) is (5, 1, 0), with yaw 45 between
        // 0 and 90 and field of view 50 between 40 and 60.
        _host.Driver.RunFrames(24);
        AssertPose(camera, new Vector3(5f, 1f, 0f), Yaw(45f), 50f, "half time");

        // Frame 47 of 48, the last one on which the blend must still be running.
        _host.Driver.RunFrames(23);
        Assert.True(brain.IsBlending);
        Assert.True(camera.Transform.Position.X < 10f - 1e-4f);

        _host.Driver.RunFrames(1);
        AssertPose(camera, b, "the end");
        Assert.False(brain.IsBlending);
        Assert.Same(b, brain.LiveCamera);
    }

    [Fact]
    public void The_ease_starts_and_ends_slowly_and_mirrors_about_half_time()
    {
        var (camera, _) = MainCamera();
        Virtual("A", Vector3.Zero, Quaternion.Identity);
        _host.Driver.RunFrames(1);
        // A at X 0 and B at X 1 make the camera's X equal to the eased progress. B takes over
        // without A being switched off because it was enabled later.
        Virtual("B", new Vector3(1f, 0f, 0f), Quaternion.Identity);
        _host.Driver.RunFrames(1);

        // Slot 0 stays 0, the progress on the starting frame; slots 1 to 48 are filled below.
        var progress = new float[49];
        for (var frame = 1; frame <= 48; frame++)
        {
            _host.Driver.RunFrames(1);
            progress[frame] = camera.Transform.Position.X;
        }

        // A linear blend would move 1/48 per frame. Less than half of that in the first and the
        // last step shows the easing.
        Assert.True(progress[1] < 1f / 48f / 2f, $"eases in: {progress[1]}");
        Assert.True(progress[47] > 1f - 1f / 48f / 2f, $"eases out: {progress[47]}");
        for (var frame = 1; frame < 48; frame++)
        {
            Assert.True(progress[frame] > progress[frame - 1], $"moves forward at frame {frame}");
            // Frames 12 and 36, for example, must add up to 1, and frame 24 must be 0.5 by itself.
            Assert.Equal(1f, progress[frame] + progress[48 - frame], 4);
        }
        Assert.Equal(1f, progress[48]);
    }

    [Fact]
    public void A_switch_during_a_blend_starts_from_the_pose_on_screen()
    {
        var (camera, _) = MainCamera();
        Virtual("A", Vector3.Zero, Quaternion.Identity, 40f);
        _host.Driver.RunFrames(1);
        Virtual("B", new Vector3(8f, 0f, 0f), Yaw(90f), 60f);
        // The starting frame plus 12 of 48, so the pose is between A and B and equals neither.
        _host.Driver.RunFrames(13);
        var shown = (camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);
        Assert.True(shown.Position.X is > 0.5f and < 7.5f);

        var c = Virtual("C", new Vector3(0f, 6f, 0f), Yaw(-90f), 30f);
        _host.Driver.RunFrames(1);
        // Blending from B's own pose instead would jump to X 8 here.
        AssertPose(camera, shown.Position, shown.Rotation, shown.FieldOfView, "no jump at the second switch");

        // The ease is symmetric, so progress at half time is 0.5 and plain midpoints from the
        // captured pose are the expected values.
        _host.Driver.RunFrames(24);
        AssertPose(camera, Vector3.Lerp(shown.Position, c.Transform.Position, 0.5f),
            Quaternion.Slerp(shown.Rotation, c.Transform.Rotation, 0.5f), (shown.FieldOfView + 30f) / 2f, "half time of the second blend");

        _host.Driver.RunFrames(24);
        AssertPose(camera, c, "the end of the second blend");
    }

    [Fact]
    public void The_outgoing_camera_is_followed_while_it_exists_and_its_last_pose_is_kept_once_it_is_gone()
    {
        var (camera, _) = MainCamera();
        var mover = new SceneObject("Mover");
        var a = Virtual("A", Vector3.Zero, Quaternion.Identity);
        a.Follow = mover.Transform;
        a.FollowOffset = new Vector3(0f, 0f, -5f);
        _host.Driver.RunFrames(1);
        var b = Virtual("B", new Vector3(10f, 0f, 0f), Quaternion.Identity);
        _host.Driver.RunFrames(13);

        mover.Transform.Position = new Vector3(0f, 4f, 0f);
        // With the 13 frames before, this is half time. A now stands at (0, 4, 0) + (0, 0, -5),
        // and halfway from there to B at (10, 0, 0) is (5, 2, -2.5).
        _host.Driver.RunFrames(12);
        Assert.True(Vector3.Distance(new Vector3(5f, 2f, -2.5f), camera.Transform.Position) < 1e-3f, $"halfway to a moving outgoing camera: {camera.Transform.Position}");

        SceneObject.Destroy(a.SceneObject);
        // The mover rests during this frame, so A's last pose is known to be (0, 4, -5). Moving it
        // earlier would make that pose uncertain.
        _host.Driver.RunFrames(1);
        var lastOutgoing = new Vector3(0f, 4f, -5f);
        mover.Transform.Position = new Vector3(0f, -40f, 0f);
        _host.Driver.RunFrames(10);

        // Still on the straight line from the outgoing camera's last pose to B, though the mover went far away.
        var position = camera.Transform.Position;
        var line = b.Transform.Position - lastOutgoing;
        // Projects the position onto the line: 0 is A's last pose and 1 is B. The distance check
        // after it catches any sideways pull towards the mover.
        var along = Vector3.Dot(position - lastOutgoing, line) / line.LengthSquared();
        Assert.True(along is > 0.5f and < 1f, $"{along}");
        Assert.True(Vector3.Distance(lastOutgoing + line * along, position) < 1e-3f, $"off the line: {position}");
    }

    [Fact]
    public void With_no_live_camera_the_main_camera_is_left_alone_and_the_next_one_blends_from_there()
    {
        var (camera, _) = MainCamera();
        var a = Virtual("A", new Vector3(1f, 2f, 3f), Quaternion.Identity);
        _host.Driver.RunFrames(1);
        // A is the only virtual camera, so disabling it leaves none live and the brain must not
        // write to the main camera.
        a.Enabled = false;
        camera.Transform.Position = new Vector3(-7f, 0f, 0f);
        camera.FieldOfView = 20f;
        _host.Driver.RunFrames(5);
        AssertPose(camera, new Vector3(-7f, 0f, 0f), Quaternion.Identity, 20f, "left alone");

        a.Enabled = true;
        _host.Driver.RunFrames(1);
        // The very first camera is cut to, but one that returns after a gap blends from wherever
        // the main camera was left.
        AssertPose(camera, new Vector3(-7f, 0f, 0f), Quaternion.Identity, 20f, "the blend starts where the camera was left");
        _host.Driver.RunFrames(48);
        AssertPose(camera, a);
    }

    [Fact]
    public void A_blend_time_of_0_cuts()
    {
        var (camera, brain) = MainCamera();
        brain.DefaultBlendTime = 0f;
        Virtual("A", Vector3.Zero, Quaternion.Identity);
        _host.Driver.RunFrames(1);
        var b = Virtual("B", new Vector3(3f, 0f, 0f), Yaw(30f), 70f);
        // One frame is enough, because a cut has no starting frame that shows the old pose.
        _host.Driver.RunFrames(1);

        AssertPose(camera, b);
        Assert.False(brain.IsBlending);
    }
}
