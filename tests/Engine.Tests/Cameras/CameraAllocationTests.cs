/*
 * Measures the managed memory that running cameras allocate. A Director behaviour moves three
 * creatures and switches between a fixed camera, one framing a group and one following a creature,
 * while the host runs frames. The test reads the thread's allocation counter before and after 600
 * frames and expects no difference.
 */
using System.Numerics;
using Scrawlkin.Engine.Cameras;
using Scrawlkin.Engine.Core;
using static Scrawlkin.Engine.Tests.Cameras.CameraRig;

namespace Scrawlkin.Engine.Tests.Cameras;

public class CameraAllocationTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Switches between the cameras as the game does, every 30 frames, and keeps the creatures moving.</summary>
    private sealed class Director : Behaviour
    {
        public VirtualCamera[] Cameras = [];
        public Transform[] Creatures = [];
        private int _frame;

        protected override void Update()
        {
            _frame++;
            for (var i = 0; i < Creatures.Length; i++)
                Creatures[i].Position = new Vector3(i * 3f + MathF.Sin(_frame * 0.05f + i), 0f, i);
            // A default blend lasts 48 frames, so a switch every 30 lands in the middle of the one
            // before.
            if (_frame % 30 != 0) return;
            // Frame 30 picks 1 % 3 = 1, frame 60 picks 2 and frame 90 picks 0.
            var chosen = _frame / 30 % Cameras.Length;
            // The chosen camera goes on before the others go off, so there is no moment without an
            // active one.
            Cameras[chosen].SceneObject.SetActive(true);
            for (var i = 0; i < Cameras.Length; i++)
                if (i != chosen) Cameras[i].SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void Switching_blending_following_and_framing_a_group_allocate_nothing_per_frame()
    {
        var (_, brain) = MainCamera();
        var creatures = new[] { new SceneObject("Ally").Transform, new SceneObject("Enemy").Transform, new SceneObject("Boss").Transform };
        var group = new SceneObject("Targets").AddComponent<TargetGroup>();
        group.Targets = [new(creatures[0], 0f, 1f), new(creatures[1], 0f, 1.5f), new(creatures[2], 0f, 2f)];
        var summon = Virtual("Summon", new Vector3(0f, 1f, -5f), Quaternion.Identity, 35f);
        var battle = Virtual("Battle", Vector3.Zero, Yaw(5f), 45f);
        battle.Follow = group.Transform;
        var after = Virtual("After", Vector3.Zero, Quaternion.Identity, 40f);
        (after.Follow, after.LookAt, after.FollowOffset) = (creatures[0], creatures[0], new Vector3(0f, 2f, -6f));
        var director = new SceneObject("Director").AddComponent<Director>();
        director.Cameras = [summon, battle, after];
        director.Creatures = creatures;
        // Warm-up with switches at frames 30, 60 and 90, so first-time costs such as JIT
        // compilation fall before the measurement.
        _host.Driver.RunFrames(100);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Frames 101 to 700 hold 20 switches, at 120, 150 and so on up to 690.
        _host.Driver.RunFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Makes sure the measured frames had a live camera at all.
        Assert.NotNull(brain.LiveCamera);
    }
}
