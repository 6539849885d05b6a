/*
 * Tests what the runner does with its tweens as a group: the order it samples them in, when it
 * drops them, how it treats one created in mid-update, which ease it falls back on, and what a
 * frame allocates. A `TweenRig` supplies the clock and the runner, and each `UpdateAt` is one
 * frame. Tweens are counted through `RunningCount`, which leaves out killed ones at once.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tweens;

namespace Scrawlkin.Engine.Tests.Tweens;

public sealed class TweenRunnerTests
{
    private readonly TweenRig _rig = new();
    private float _x;

    [Fact]
    public void Later_tween_on_the_same_property_wins_even_after_earlier_ones_are_removed()
    {
        var other = 0f;
        _rig.Runner.To(() => other, v => other = v, 1f, 0.1f);
        _rig.Runner.To(() => _x, v => _x = v, 10f, 1f).SetFrom(0f).SetEase(Ease.Linear);
        _rig.Runner.To(() => _x, v => _x = v, -10f, 1f).SetFrom(0f).SetEase(Ease.Linear);

        _rig.UpdateAt(0.5);
        Assert.Equal(-5f, _x, 1e-5f);
        Assert.Equal(2, _rig.Runner.RunningCount);

        // `other` ended in the previous frame. Had its slot been filled by moving the last tween
        // forward, the order would now be -10 then 10, and the tween to 10 would write last and
        // give 7.5.
        _rig.UpdateAt(0.75);
        Assert.Equal(-7.5f, _x, 1e-5f);
    }

    [Fact]
    public void Finished_and_killed_tweens_are_dropped_and_released()
    {
        var finished = StartUnreferenced(1f, kill: false);
        var killed = StartUnreferenced(10f, kill: true);
        var running = StartUnreferenced(10f, kill: false);
        Assert.Equal(2, _rig.Runner.RunningCount);

        // At 1.0 the one-second tween ends and the ten-second one goes on. A reference left behind
        // in the runner would keep a dropped tween alive through the collections below.
        _rig.UpdateAt(1.0);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(1, _rig.Runner.RunningCount);
        Assert.False(finished.IsAlive);
        Assert.False(killed.IsAlive);
        Assert.True(running.IsAlive);

        _rig.Runner.KillAll();
        Assert.Equal(0, _rig.Runner.RunningCount);
    }

    [Fact]
    public void Tween_created_during_update_is_first_sampled_next_frame_from_its_creation_time()
    {
        var y = 0f;
        Linear(10f).OnComplete(() => _rig.Runner.To(() => y, v => y = v, 200f, 1f).SetFrom(100f).SetEase(Ease.Linear));

        _rig.UpdateAt(1.0);
        Assert.Equal(0f, y);
        Assert.Equal(1, _rig.Runner.RunningCount);

        // The new tween counts from 1.0, the time of the frame that created it, so half its second
        // has passed: 100 + 0.5 * 100 = 150.
        _rig.UpdateAt(1.5);
        Assert.Equal(150f, y, 1e-4f);
    }

    [Fact]
    public void Default_ease_applies_to_tweens_that_name_none()
    {
        _rig.Runner.To(() => _x, v => _x = v, 10f, 1f);
        _rig.UpdateAt(0.5);
        // The initial default behaves as a quadratic ease-out: 1 - 0.5^2 = 0.75 of the way. The
        // second tween starts at 0.5, so at 1.0 its cubic ease-in gives 0.5^3 = 0.125.
        Assert.Equal(7.5f, _x, 1e-5f);

        _rig.Runner.DefaultEase = Ease.InCubic;
        var y = 0f;
        _rig.Runner.To(() => y, v => y = v, 10f, 1f);
        _rig.UpdateAt(1.0);
        Assert.Equal(1.25f, y, 1e-5f);
    }

    [Fact]
    public void Update_allocates_nothing()
    {
        var values = new float[1000];
        for (var i = 0; i < values.Length; i++)
        {
            // The closures need a copy per iteration; capturing `i` would make them share one
            // variable that ends at 1000, outside the array.
            var index = i;
            _rig.Runner.To(() => values[index], v => values[index] = v, 1f, 100f).OnUpdate(() => { });
        }
        var sequence = _rig.Runner.Sequence()
            .Append(_rig.Runner.To(() => 0, _ => { }, 10, 50f))
            .Join(_rig.Runner.To(() => Vector3.Zero, _ => { }, Vector3.One, 50f))
            .Append(_rig.Runner.To(() => new Color(0f, 0f, 0f), _ => { }, new Color(1f, 1f, 1f), 50f));
        sequence.SetLoops(-1, LoopType.Yoyo);
        // Five frames run first so that one-time start-up work is not counted.
        for (var frame = 1; frame <= 5; frame++)
            _rig.UpdateAt(frame / 60.0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 6; frame <= 15; frame++)
            _rig.UpdateAt(frame / 60.0);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the measured frames really moved values.
        Assert.True(values[0] > 0f);
    }

    // Not inlined, so no local of the test keeps the tween alive: only the runner can.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference StartUnreferenced(float duration, bool kill)
    {
        var tween = _rig.Runner.To(() => _x, v => _x = v, 10f, duration);
        if (kill) tween.Kill();
        return new WeakReference(tween);
    }

    private Tween Linear(float end) => _rig.Runner.To(() => _x, v => _x = v, end, 1f).SetEase(Ease.Linear);
}
