/*
 * Checks that an exception from a tween setter or a scene handler ends up in the log without
 * stopping the frame, that an immediate scene load is refused during a frame, and that the logger
 * copes with several threads. The first three run frames through the engine host and then inspect
 * counters, object state and its log, while the last uses a logger of its own.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tweens;

namespace Scrawlkin.Engine.Tests.Loop;

/// <summary>Failures in one part of a frame are logged and the rest of the frame, and the game, go on.</summary>
public class FrameFailureTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_throwing_tween_is_stopped_and_logged_while_the_others_and_the_frame_go_on()
    {
        var calls = 0;
        var fine = 0f;
        // Throws on every call, so a count of 1 after 30 frames proves that the tween was not
        // sampled again.
        Tweener.To(() => 0f, _ => { calls++; throw new InvalidOperationException("bad setter"); }, 1f, 1f);
        // Created after the failing tween. Thirty frames are half of its one second, so with
        // linear easing it must stand at 0.5.
        Tweener.To(() => fine, v => fine = v, 1f, 1f).SetEase(Ease.Linear);
        var doomed = new SceneObject("Doomed");
        SceneObject.Destroy(doomed);

        _host.Driver.RunFrames(30);

        Assert.Equal(1, calls);
        Assert.Equal(0.5f, fine, 4);
        Assert.False(doomed.IsAlive);
        Assert.StartsWith("A tween failed and was stopped: System.InvalidOperationException: bad setter", Assert.Single(_host.Log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void A_failing_scene_loaded_handler_is_logged_and_the_scene_is_built_once()
    {
        var builds = 0;
        _host.Runtime.Scenes.Register("Stage", () => builds++);
        _host.Runtime.Scenes.SceneLoaded += _ => throw new InvalidOperationException("handler");

        _host.Runtime.Scenes.LoadScene("Stage");
        // Several frames are run so that a load repeated because of the failing handler would
        // raise the build count above 1.
        _host.Driver.RunFrames(3);

        Assert.Equal(1, builds);
        Assert.StartsWith("A handler of the loading of scene 'Stage' failed", Assert.Single(_host.Log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Loading_a_scene_immediately_is_refused_inside_a_frame()
    {
        _host.Runtime.Scenes.Register("Stage", () => { });
        // The load is attempted from Update because the refusal applies only while a frame is
        // running.
        var attempt = new SceneObject("Loader").AddComponent<LoadImmediately>();

        _host.Driver.RunFrames(1);

        Assert.IsType<InvalidOperationException>(attempt.Failure);
    }

    private sealed class LoadImmediately : Behaviour
    {
        /// <summary>
        /// Stays null if the load is let through, and the type check in the test then fails.
        /// </summary>
        public Exception? Failure;

        protected override void Update()
        {
            try
            {
                EngineRuntime.Require().Scenes.LoadSceneImmediately("Stage");
            }
            catch (Exception exception)
            {
                Failure = exception;
            }
        }
    }

    [Fact]
    public void Lines_logged_from_several_threads_all_arrive_whole()
    {
        var sink = new MemoryLogSink();
        var logger = new Logger();
        logger.AddSink(sink);

        Parallel.For(0, 4, thread =>
        {
            for (var i = 0; i < 5000; i++) logger.Info($"thread {thread} line {i}");
        });

        Assert.Equal(20000, sink.Entries.Count);
        // Each message names its thread and line, so 4 × 5000 distinct texts rule out lines that
        // were duplicated or mixed together, which the count alone would not.
        Assert.Equal(20000, sink.Entries.Select(e => e.Message).Distinct().Count());
    }
}
