/*
 * Checks the Yield waits whose cancellation ends the task successfully instead of throwing. The
 * tests create an EngineHost, start a wait and step frames by hand, so the outcome depends on
 * frame counts and not on real time. Cancellation is tried on four kinds of wait through Endless;
 * the other tests cover normal endings, time scale and a throwing predicate.
 */
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.Util;

public class YieldTests
{
    /// <summary>Each wait set up so that it never ends on its own.</summary>
    public static TheoryData<string> Waits => new() { "frames", "delay", "while", "until" };

    /// <summary>
    /// The counts are far beyond the three frames the tests run, and the predicates never change,
    /// so a wait that completes can only have been ended by its token. The last arm serves "until".
    /// </summary>
    private static Task Endless(string wait, CancellationToken token) => wait switch
    {
        "frames" => Yield.WaitFrameWithoutCanceledException(1000, token),
        "delay" => Yield.DelayWithoutCanceledException(100_000, false, token),
        "while" => Yield.WaitWhileWithoutCanceledException(static () => true, token),
        _ => Yield.WaitUntilWithoutCanceledException(static () => false, token),
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_token_cancelled_beforehand_completes_the_wait_at_once(string wait)
    {
        using var host = new EngineHost();
        using var source = new CancellationTokenSource();
        source.Cancel();

        Assert.True(Endless(wait, source.Token).IsCompletedSuccessfully);
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void Cancelling_a_running_wait_completes_it_successfully(string wait)
    {
        using var host = new EngineHost();
        using var source = new CancellationTokenSource();
        var task = Endless(wait, source.Token);
        // The wait must be seen running first; otherwise a wait that ended by itself would pass
        // for a cancelled one.
        host.Driver.RunFrames(3);
        Assert.False(task.IsCompleted);

        source.Cancel();

        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void Frame_and_condition_waits_end_on_the_frame_their_moment_comes()
    {
        using var host = new EngineHost();
        var open = false;
        var frames = Yield.WaitFrameWithoutCanceledException(3);
        var until = Yield.WaitUntilWithoutCanceledException(() => open);
        var whileClosed = Yield.WaitWhileWithoutCanceledException(() => !open);

        host.Driver.RunFrames(2);
        Assert.False(frames.IsCompleted);
        host.Driver.RunFrames(1);
        Assert.True(frames.IsCompletedSuccessfully);
        Assert.False(until.IsCompleted || whileClosed.IsCompleted);

        // Both conditions read this one variable, so a single change releases the two opposite
        // waits on the next frame.
        open = true;
        host.Driver.RunFrames(1);
        Assert.True(until.IsCompletedSuccessfully && whileClosed.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 6)]
    public void A_delay_runs_on_scaled_game_time_unless_told_to_ignore_the_scale(bool ignoreTimeScale, int frames)
    {
        using var host = new EngineHost();
        // At 60 frames a second 100 ms lasts 6 frames. With time at half speed a frame adds only
        // half as much game time, so the scaled delay needs 12.
        host.Runtime.Time.TimeScale = 0.5f;
        var delay = Yield.DelayWithoutCanceledException(100, ignoreTimeScale);

        host.Driver.RunFrames(frames - 1);
        Assert.False(delay.IsCompleted);
        host.Driver.RunFrames(1);
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_predicate_that_throws_still_fails_the_wait()
    {
        using var host = new EngineHost();
        var failure = new InvalidOperationException("broken predicate");
        var task = Yield.WaitUntilWithoutCanceledException(() => throw failure);

        host.Driver.RunFrames(1);

        Assert.True(task.IsFaulted);
        // A task wraps its failure in an AggregateException, so the thrown object is found one
        // level down. Cancellation alone is swallowed, not errors.
        Assert.Same(failure, task.Exception!.InnerException);
    }
}
