/*
 * Checks that frames allocate no managed memory once a scene of 1000 moving objects, 1000 looping
 * tweens and two reactive subscriptions has settled.
 */
using System.Numerics;
using R3;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tweens;

namespace Scrawlkin.Engine.Tests.Loop;

public class SteadyFrameAllocationTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Mover : Behaviour
    {
        protected override void Update() => Transform.LocalPosition += new Vector3(Time.DeltaTime, 0f, 0f);

        protected override void LateUpdate() => Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(Time.Now, 0f, 0f);
    }

    [Fact]
    public void A_steady_frame_with_many_behaviours_tweens_streams_and_timers_allocates_nothing()
    {
        var ticks = 0;
        for (var i = 0; i < 1000; i++)
        {
            var mover = new SceneObject($"Mover {i}");
            mover.AddComponent<Mover>();
            var transform = mover.Transform;
            // Endless loops keep the tweens running: each pass lasts 0.5 seconds, far less than
            // the frames played, and a finished tween would no longer be measured.
            _host.Runtime.Tweens.To(() => transform.LocalScale.Y, y => transform.LocalScale = new Vector3(1f, y, 1f), 3f, 0.5f)
                .SetLoops(-1, LoopType.Yoyo);
        }
        using var everyUpdate = Observable.EveryUpdate().Subscribe(_ => ticks++);
        using var interval = Observable.Interval(TimeSpan.FromSeconds(0.25)).Subscribe(_ => ticks++);
        // Warm-up, so that one-time allocations on first use fall outside the measurement.
        _host.Driver.RunFrames(30);

        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Driver.RunFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty success: the count passes 300 only if the subscriptions really
        // fired during the frames.
        Assert.True(ticks > 300);
    }
}
