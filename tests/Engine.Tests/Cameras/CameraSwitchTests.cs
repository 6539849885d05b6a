/*
 * Checks which virtual camera is live as cameras are enabled, disabled, deactivated and destroyed.
 * The first test reads the world's choice right after each change, with a frame run only for the
 * destroy. The second adds a main camera and lets the blend finish, to show that the brain ends on
 * the same choice.
 */
using System.Numerics;
using Scrawlkin.Engine.Cameras;
using Scrawlkin.Engine.Core;
using static Scrawlkin.Engine.Tests.Cameras.CameraRig;

namespace Scrawlkin.Engine.Tests.Cameras;

public class CameraSwitchTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private VirtualCameraWorld World => _host.Runtime.VirtualCameras;

    [Fact]
    public void The_most_recently_enabled_camera_is_live_and_losing_it_hands_back_to_the_previous_one()
    {
        var summon = Virtual("Summon", Vector3.Zero, Quaternion.Identity);
        var battle = Virtual("Battle", Vector3.One, Quaternion.Identity);
        var after = Virtual("After", -Vector3.One, Quaternion.Identity);
        Assert.Same(after, World.Live);

        after.SceneObject.SetActive(false);
        Assert.Same(battle, World.Live);

        // Off and on again moves Summon from the oldest to the most recently enabled, so it takes
        // over from Battle.
        summon.SceneObject.SetActive(false);
        summon.SceneObject.SetActive(true);
        Assert.Same(summon, World.Live);
        Assert.True(summon.IsLive);
        Assert.False(battle.IsLive);

        summon.Enabled = false;
        Assert.Same(battle, World.Live);

        // A destroy takes effect at the end of the frame, hence the frame below. After is inactive
        // and Summon disabled by now, so no camera is left.
        SceneObject.Destroy(battle.SceneObject);
        _host.Driver.RunFrames(1);
        Assert.Null(World.Live);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void Activating_one_camera_object_and_deactivating_the_others_makes_it_live_whatever_the_order(int chosen, bool activateFirst)
    {
        var (camera, brain) = MainCamera();
        var cameras = new[]
        {
            Virtual("Summon", new Vector3(0f, 1f, -4f), Quaternion.Identity, 35f),
            Virtual("Battle", new Vector3(2f, 3f, -12f), Yaw(10f), 50f),
            Virtual("After", new Vector3(-1f, 2f, -6f), Yaw(-15f), 40f),
        };
        _host.Driver.RunFrames(1);

        if (activateFirst) cameras[chosen].SceneObject.SetActive(true);
        // The three objects start active and the chosen one is never turned off. It goes live as
        // the only one left, even when it is the oldest (chosen 0).
        for (var i = 0; i < cameras.Length; i++)
            if (i != chosen) cameras[i].SceneObject.SetActive(false);
        if (!activateFirst) cameras[chosen].SceneObject.SetActive(true);
        Assert.Same(cameras[chosen], World.Live);

        // Outlasts the starting frame and the 48 frames of the blend.
        _host.Driver.RunFrames(60);
        Assert.Same(cameras[chosen], brain.LiveCamera);
        AssertPose(camera, cameras[chosen]);
    }
}
