/*
 * Checks how a running tween reacts to pausing, killing, completing, awaiting and a change of
 * clock. Each test starts tweens at the time held by a `TweenRig` and then moves that clock by
 * hand with `UpdateAt`, so expected values follow from arithmetic and not from real time. The
 * animated property is usually `_x`, which `LinearTween` takes from its current value to 10 in one
 * second: from 0, each 0.1 s is worth 1 unit. xUnit builds a new instance per test, so the rig and
 * `_x` start fresh.
 */
using Scrawlkin.Engine.Tweens;

namespace Scrawlkin.Engine.Tests.Tweens;

public sealed class TweenControlTests
{
    private readonly TweenRig _rig = new();
    private float _x;

    [Fact]
    public void Play_after_pause_skips_the_paused_span_and_continues_from_the_same_value()
    {
        var tween = LinearTween();
        _rig.UpdateAt(0.25);

        tween.Pause();
        _rig.UpdateAt(0.75);
        Assert.Equal(2.5f, _x, 1e-5f);
        Assert.True(tween.IsPaused);
        Assert.True(tween.IsActive);

        // The clock still reads 0.75 here, so the half second since the pause is left out. At 1.0
        // the tween has run 0.25 + 0.25 = 0.5 s and reads 5, and its end has moved from 1.0 to
        // 1.5.
        tween.Play();
        _rig.UpdateAt(1.0);
        Assert.Equal(5f, _x, 1e-5f);

        _rig.UpdateAt(1.49);
        Assert.True(tween.IsActive);
        _rig.UpdateAt(1.5);
        Assert.False(tween.IsActive);
        Assert.Equal(10f, _x);
    }

    [Fact]
    public void Kill_stops_where_it_stands_without_completing()
    {
        var completions = 0;
        var tween = LinearTween().OnComplete(() => completions++);
        _rig.UpdateAt(0.5);

        tween.Kill();
        _rig.UpdateAt(0.8);
        _rig.UpdateAt(2.0);

        Assert.Equal(5f, _x, 1e-5f);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _rig.Runner.RunningCount);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_even_before_the_delay_has_passed()
    {
        _x = 3f;
        var events = new List<string>();
        var tween = _rig.Runner.To(() => _x, v => _x = v, 10f, 1f)
            .SetRelative()
            .SetDelay(5f)
            .OnUpdate(() => events.Add("update"))
            .OnComplete(() => events.Add("complete"));
        var done = tween.AwaitCompletion();

        // The clock is still at 0, inside the 5 s delay, so the kill itself has to take the start
        // value 3, write 3 + 10 = 13 and raise both callbacks. The later frame at 6.0 shows that
        // neither is raised twice.
        tween.Kill(complete: true);
        _rig.UpdateAt(6.0);

        Assert.Equal(13f, _x);
        Assert.Equal(new[] { "update", "complete" }, events);
        Assert.True(done.IsCompletedSuccessfully);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Update_is_raised_after_every_sample_and_complete_once_after_the_last()
    {
        var events = new List<string>();
        LinearTween()
            .OnUpdate(() => events.Add($"update {_x}"))
            .OnComplete(() => events.Add($"complete {_x}"));

        _rig.UpdateAt(0.5);
        // Two seconds past the end the value is held at 10, and update comes before complete. By
        // 4.0 the tween is gone and adds no event.
        _rig.UpdateAt(3.0);
        _rig.UpdateAt(4.0);

        Assert.Equal(new[] { "update 5", "update 10", "complete 10" }, events);
    }

    [Fact]
    public void Awaiting_completes_when_the_tween_ends_and_is_immediate_once_it_has()
    {
        var tween = LinearTween();
        using var cancellation = new CancellationTokenSource();
        var plain = tween.AwaitCompletion();
        var cancellable = tween.AwaitCompletion(cancellation.Token);

        _rig.UpdateAt(0.5);
        Assert.False(plain.IsCompleted);
        Assert.False(cancellable.IsCompleted);

        _rig.UpdateAt(2.0);
        Assert.True(plain.IsCompletedSuccessfully);
        Assert.True(cancellable.IsCompletedSuccessfully);
        Assert.Same(Task.CompletedTask, tween.AwaitCompletion());
    }

    [Fact]
    public void Awaiting_a_killed_tween_completes_without_cancelling()
    {
        var tween = LinearTween();
        var done = tween.AwaitCompletion();

        tween.Kill();

        Assert.True(done.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task Cancelling_the_token_kills_the_tween_and_cancels_only_that_awaiter()
    {
        var tween = LinearTween();
        using var cancellation = new CancellationTokenSource();
        var other = tween.AwaitCompletion();
        var cancellable = tween.AwaitCompletion(cancellation.Token);
        _rig.UpdateAt(0.5);

        // `Cancel` runs the token's callbacks before it returns, so the tween is already dead at
        // 0.5 and the frame at 0.9 leaves `_x` at 5.
        cancellation.Cancel();
        _rig.UpdateAt(0.9);

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancellable);
        Assert.True(other.IsCompletedSuccessfully);
        Assert.False(tween.IsActive);
        Assert.Equal(5f, _x, 1e-5f);
    }

    [Fact]
    public async Task An_already_cancelled_token_kills_at_once()
    {
        var tween = LinearTween();

        var awaited = tween.AwaitCompletion(new CancellationToken(canceled: true));
        _rig.UpdateAt(0.5);

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => awaited);
        Assert.False(tween.IsActive);
        Assert.Equal(0f, _x);
    }

    [Fact]
    public void Unscaled_tween_runs_on_real_time_while_scaled_time_stands_still()
    {
        _rig.Time = 5.0;
        _rig.UnscaledTime = 20.0;
        var scaledValue = 0f;
        _rig.Runner.To(() => scaledValue, v => scaledValue = v, 10f, 1f).SetEase(Ease.Linear);
        LinearTween().SetUnscaledTime();

        // `UpdateAt` sets scaled time alone, so the unscaled clock must be moved before it. The
        // tween counts from the unscaled 20.0 it was created at: 20.5 gives 0.5 s and a value of
        // 5.
        _rig.UnscaledTime = 20.5;
        _rig.UpdateAt(5.0);
        Assert.Equal(5f, _x, 1e-5f);
        Assert.Equal(0f, scaledValue);

        _rig.UnscaledTime = 20.75;
        _rig.UpdateAt(5.25);
        Assert.Equal(7.5f, _x, 1e-5f);
        Assert.Equal(2.5f, scaledValue, 1e-5f);
    }

    private Tween LinearTween() => _rig.Runner.To(() => _x, v => _x = v, 10f, 1f).SetEase(Ease.Linear);
}
