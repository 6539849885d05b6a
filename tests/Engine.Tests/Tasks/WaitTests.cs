/*
 * Pins down when the Wait tasks complete, counted in frames of an EngineHost. Time moves only when
 * a test runs the host's driver: RunFrames runs a fixed number of frames, and RunUntil runs until
 * a task or condition is done, returns the frames used, and throws past its limit. The first test
 * records events with their frame number through Note, from both an async method and a PhaseProbe.
 * The others cover time scale, polling, cancellation, combined waits and failures of discarded
 * tasks.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tasks;

namespace Scrawlkin.Engine.Tests.Tasks;

public class WaitTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<string> _events = new();

    public void Dispose() => _host.Dispose();

    private void Note(string what) => _events.Add($"{Time.FrameCount}:{what}");

    private sealed class PhaseProbe : Behaviour
    {
        /// <summary>
        /// May be null because AddComponent returns before the test can assign it.
        /// </summary>
        public Action<string>? Note;
        protected override void Update() => Note?.Invoke("update");
        protected override void LateUpdate() => Note?.Invoke("late");
    }

    [Fact]
    public void Continuations_resume_between_update_and_late_update_of_the_frame_they_come_due()
    {
        new SceneObject("Probe").AddComponent<PhaseProbe>().Note = Note;

        async Task Sequence()
        {
            // An async method runs up to its first await at the call, before any frame, hence
            // frame 0.
            Note("begin");
            await Wait.NextFrame();
            Note("after next frame");
            // Asked for in frame 1, so due in frame 3; frame 2 shows only the probe's two events.
            await Wait.Frames(2);
            Note("after two frames");
            // A plain Task.Yield must also come back through the game loop: it resumes in frame 4,
            // in the same place between update and late update.
            await Task.Yield();
            Note("after yield");
        }

        var task = Sequence();
        _host.Driver.RunUntil(task, 10);

        Assert.Equal(new[]
        {
            "0:begin",
            "1:update", "1:after next frame", "1:late",
            "2:update", "2:late",
            "3:update", "3:after two frames", "3:late",
            "4:update", "4:after yield", "4:late",
        }, _events);
    }

    [Fact]
    public void Delays_count_scaled_or_unscaled_game_time()
    {
        _host.Runtime.Time.TimeScale = 0.5f;
        var scaled = Wait.Delay(1000);
        var unscaled = Wait.Delay(1000, ignoreTimeScale: true);

        var unscaledFrames = _host.Driver.RunUntil(unscaled, 200);
        // Both delays started together, so the frames of the first run count for the scaled one
        // too. 1000 ms takes 60 frames unscaled; at half speed it takes 120, so 60 more are needed
        // here.
        var scaledFrames = unscaledFrames + _host.Driver.RunUntil(scaled, 200);

        Assert.Equal(60, unscaledFrames);
        Assert.Equal(120, scaledFrames);
        // A wait of zero gives back the shared completed task, so awaiting it does not cost a
        // frame.
        Assert.Same(Task.CompletedTask, Wait.Delay(0));
        Assert.Same(Task.CompletedTask, Wait.Frames(0));
    }

    [Fact]
    public void Until_and_while_poll_once_per_frame()
    {
        var polls = 0;
        var counter = 0;
        // The counter goes up before each frame, so the polls see 1, 2 and 3. The third ends the
        // wait, and the count stays at 3 through the remaining frames.
        var until = Wait.Until(() => { polls++; return counter >= 3; });
        var whilst = Wait.While(() => counter < 5);

        Assert.False(until.IsCompleted, "the first check happens in the loop, not at the call");
        for (var frame = 0; frame < 6; frame++)
        {
            counter++;
            _host.Driver.RunFrames(1);
            if (counter == 3) Assert.True(until.IsCompleted);
            // While is still waiting at 4, since 4 < 5, and ends in the next frame when the
            // counter reaches 5.
            if (counter == 4) Assert.False(whilst.IsCompleted);
        }

        Assert.Equal(3, polls);
        Assert.True(whilst.IsCompletedSuccessfully);
    }

    [Fact]
    public void Cancelling_ends_every_kind_of_wait_cancelled_and_a_cancelled_token_ends_it_at_once()
    {
        using var source = new CancellationTokenSource();
        // In the last entry the inner Frames(100) has no token, so cancelling must end the
        // combined wait while the inner one is unfinished.
        var waits = new[]
        {
            Wait.Delay(5000, cancellationToken: source.Token),
            Wait.Frames(100, source.Token),
            Wait.Until(() => false, source.Token),
            Wait.While(() => true, source.Token),
            Wait.All(new[] { Wait.Frames(100) }, source.Token),
        };
        _host.Driver.RunFrames(3);
        Assert.All(waits, w => Assert.False(w.IsCompleted));

        source.Cancel();

        // No frame runs between Cancel and this check, so the waits must end during the call and
        // not at the next poll.
        Assert.All(waits, w => Assert.True(w.IsCanceled));
        Assert.True(Wait.NextFrame(source.Token).IsCanceled);
    }

    [Fact]
    public void All_completes_when_the_last_completes_and_fails_when_one_fails()
    {
        var all = Wait.All(Wait.Frames(1), Wait.Frames(3));
        Assert.Equal(3, _host.Driver.RunUntil(all, 10));

        async Task Failing()
        {
            await Wait.NextFrame();
            throw new InvalidOperationException("broken");
        }

        // The first task fails in frame 1 while the other is due in frame 2. RunUntil must throw
        // the original exception, as Assert.Throws accepts only that exact type and no
        // AggregateException around it.
        var failing = Wait.All(Failing(), Wait.Frames(2));
        var error = Assert.Throws<InvalidOperationException>(() => _host.Driver.RunUntil(failing, 10));
        Assert.Equal("broken", error.Message);
    }

    [Fact]
    public void A_failing_discarded_task_is_logged_once_as_an_error_and_cancellation_is_not()
    {
        async Task Fails()
        {
            await Wait.NextFrame();
            throw new InvalidOperationException("lost sequence");
        }

        Fails().Forget();
        Task.FromCanceled(new CancellationToken(true)).Forget();
        // This delegate throws before it returns a task. The failure is logged at the call, ahead
        // of the one from Fails, which needs a frame; that fixes the order of the two errors.
        DiscardedTaskExtensions.StartAndForget(() => throw new ArgumentException("failed to start"));
        _host.Driver.RunFrames(2);

        var errors = _host.Log.Messages(LogLevel.Error);
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("Unobserved task failure: System.ArgumentException: failed to start", errors[0]);
        Assert.StartsWith("Unobserved task failure: System.InvalidOperationException: lost sequence", errors[1]);
    }

    [Fact]
    public void Running_past_the_frame_limit_names_what_was_awaited()
    {
        var never = Wait.Until(() => false);

        var error = Assert.Throws<FrameLimitExceededException>(() => _host.Driver.RunUntil(never, 5));
        // The word "never" is the text of the argument passed to RunUntil, so renaming the local
        // changes the message. The condition below is named by its source text in the same way.
        Assert.Equal("Still waiting for never after 5 frames", error.Message);
        var conditionError = Assert.Throws<FrameLimitExceededException>(() => _host.Driver.RunUntil(() => Time.FrameCount > 100, 3));
        Assert.Contains("Time.FrameCount > 100", conditionError.Message);
    }
}
