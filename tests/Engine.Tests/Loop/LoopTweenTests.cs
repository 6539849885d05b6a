/*
 * Checks that the frame loop advances tweens by scaled or unscaled time, and that a task awaiting
 * a tween resumes in the frame in which it completes.
 */
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Engine.Tweens;

namespace Scrawlkin.Engine.Tests.Loop;

public class LoopTweenTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_loop_samples_tweens_on_game_time_and_an_awaiting_sequence_resumes_when_they_end()
    {
        var alpha = 0f;
        var unscaledAlpha = 0f;
        _host.Runtime.Time.TimeScale = 0.5f;
        Tweener.To(() => alpha, a => alpha = a, 1f, 1f).SetEase(Ease.Linear);
        var unscaled = Tweener.To(() => unscaledAlpha, a => unscaledAlpha = a, 1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();

        async Task<int> FadeThenReport()
        {
            await unscaled.AwaitCompletion();
            return Time.FrameCount;
        }

        var finishedAt = _host.Driver.RunUntil(FadeThenReport(), 200);

        // One unscaled second takes 60 frames. At time scale 0.5 the other tween has seen only
        // half a second by then, so its linear value is 0.5.
        Assert.Equal(60, finishedAt);
        Assert.Equal(1f, unscaledAlpha);
        Assert.Equal(0.5f, alpha, 4);
        Assert.Equal(Ease.OutQuad, Tweener.DefaultEase);
    }
}
