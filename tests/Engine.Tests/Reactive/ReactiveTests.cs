/*
 * Checks that R3's time and frame operators follow the engine's loop and game clock when no
 * provider is passed. Each test subscribes, drives a fixed number of frames through the host and
 * compares the frame numbers recorded by the callbacks. The frames run synchronously, so no
 * waiting is needed.
 */
using R3;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Tests.Reactive;

public class ReactiveTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryUpdate_ticks_once_per_frame_from_the_frame_after_subscribing()
    {
        var frames = new List<long>();
        using var subscription = Observable.EveryUpdate().Subscribe(_ => frames.Add(Time.FrameCount));

        _host.Driver.RunFrames(3);

        Assert.Equal(new long[] { 1, 2, 3 }, frames);
    }

    [Theory]
    [InlineData(1.0f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(2.0f, 30)]
    public void A_timer_fires_on_the_frame_its_game_time_is_reached(float timeScale, int expectedFrame)
    {
        // The frame step is 1/60 s, so one second of game time takes 60 frames at scale 1, 120 at
        // 0.5 and 30 at 2.
        _host.Runtime.Time.TimeScale = timeScale;
        var firedAt = -1;
        using var subscription = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => firedAt = Time.FrameCount);

        _host.Driver.RunFrames(200);

        Assert.Equal(expectedFrame, firedAt);
    }

    [Fact]
    public void A_timer_rearmed_from_its_own_tick_waits_a_full_period_again()
    {
        var ticks = new List<int>();
        IDisposable? armed = null;
        // The tick disposes its own interval before arming the next, or the old one would keep
        // ticking alongside it. armed is already set by then, since ticks come only from later
        // frames.
        void Arm() => armed = Observable.Interval(TimeSpan.FromSeconds(0.5)).Subscribe(_ =>
        {
            ticks.Add(Time.FrameCount);
            armed!.Dispose();
            Arm();
        });
        Arm();

        _host.Driver.RunFrames(95);
        armed!.Dispose();

        Assert.Equal(new[] { 30, 60, 90 }, ticks);
    }

    [Fact]
    public void Frame_timers_and_the_late_update_provider_follow_the_loop()
    {
        var delayedAt = -1;
        var lateFrames = new List<long>();
        using var delayed = Observable.TimerFrame(5).Subscribe(_ => delayedAt = Time.FrameCount);
        using var late = Observable.EveryUpdate(_host.Runtime.LateUpdateFrames).Subscribe(_ => lateFrames.Add(Time.FrameCount));

        _host.Driver.RunFrames(6);

        Assert.Equal(5, delayedAt);
        Assert.Equal(new long[] { 1, 2, 3, 4, 5, 6 }, lateFrames);
    }
}
