/*
 * Checks the Fade extensions on a single CanvasGroup and on a sequence of them: start alpha,
 * delay, easing, cancellation and stagger. Each test starts fades, advances the host frame by
 * frame and reads the alpha. The expected frame numbers rest on sixty frames to the second, so 0.1
 * seconds is six frames. Tests that expect an exact alpha part way set the default ease to linear
 * before starting the fade, since the value would otherwise depend on the curve.
 */
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.Tweens;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.UI;

public class FadeTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static CanvasGroup Group(float alpha = 1f)
    {
        var group = new SceneObject("group").AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        return group;
    }

    /// <summary>The first frame, counted from now, after which the group's alpha has left <paramref name="from"/>.</summary>
    private int FirstFrameMoved(CanvasGroup group, float from, int maxFrames = 60)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            _host.Driver.RunFrames(1);
            if (MathF.Abs(group.Alpha - from) > 1e-4f) return frame;
        }
        // Frames are counted from 1, so -1 cannot be mistaken for a real frame when the alpha
        // never moved.
        return -1;
    }

    [Fact]
    public void A_fade_with_a_start_alpha_jumps_there_at_once_then_moves_after_its_delay_and_lands_on_its_end()
    {
        var group = Group(alpha: 0.4f);

        var fade = group.Fade(0f, 1f, duration: 0.3f, delay: 0.1f);

        // Read before any frame has run: the start alpha replaces the group's 0.4 in the call
        // itself, not when the delay ends.
        Assert.Equal(0f, group.Alpha);
        // Six frames of delay; the seventh is the first with progress.
        Assert.Equal(7, FirstFrameMoved(group, 0f));
        _host.Driver.RunUntil(fade, maxFrames: 30);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_fade_uses_the_default_ease_of_the_tweens()
    {
        Tweener.DefaultEase = Ease.Linear;
        var group = Group();

        group.Fade(1f, 0f, duration: 0.5f, delay: 0f);
        // Fifteen frames are 0.25 of the 0.5 seconds, so a linear fade from 1 to 0 stands at 0.5.
        _host.Driver.RunFrames(15);

        Assert.Equal(0.5f, group.Alpha, precision: 4);
    }

    [Fact]
    public void A_fade_from_the_current_alpha_starts_from_the_alpha_the_group_has_when_its_delay_ends()
    {
        var group = Group(alpha: 1f);
        Tweener.DefaultEase = Ease.Linear;

        var fade = group.Fade(0f, duration: 0.2f, delay: 0.1f);
        _host.Driver.RunFrames(3);
        // Changed on frame 3, inside the six frames of delay, so the fade must pick up 0.5 and not
        // the 1 it had when called. Nine more frames make twelve, six of them in the fade, which
        // is half of its 0.2 seconds.
        group.Alpha = 0.5f;
        _host.Driver.RunFrames(9);

        // Half way from 0.5 to 0.
        Assert.Equal(0.25f, group.Alpha, precision: 4);
        _host.Driver.RunUntil(fade, maxFrames: 30);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Cancelling_stops_a_fade_where_it_is_and_ends_it_cancelled()
    {
        var group = Group(alpha: 0f);
        using var cancellation = new CancellationTokenSource();

        var fade = group.Fade(0f, 1f, duration: 0.5f, delay: 0f, cancellation.Token);
        _host.Driver.RunFrames(10);
        cancellation.Cancel();
        _host.Driver.RunFrames(1);
        var stopped = group.Alpha;
        _host.Driver.RunFrames(30);

        Assert.True(fade.IsCanceled);
        // The range excludes both ends, which proves that the fade was caught on its way; the 30
        // further frames would have been enough to finish it.
        Assert.InRange(stopped, 0.01f, 0.99f);
        Assert.Equal(stopped, group.Alpha);
    }

    /// <summary>
    /// An interval of 0.05 seconds is three frames, so after six frames of delay the groups first
    /// move on frames 7, 10 and 13. A negative interval counts as none, and all three move on frame
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(0.05f, new[] { 7, 10, 13 })]
    [InlineData(-1f, new[] { 7, 7, 7 })]
    public void Staggered_fades_start_one_interval_apart_after_the_delay(float interval, int[] firstFrames)
    {
        var groups = new[] { Group(), Group(), Group() };

        var fades = groups.Fade(1f, 0f, duration: 0.3f, delay: 0.1f, interval);

        Assert.Equal(3, fades.Count);
        var moved = new int[3];
        for (var frame = 1; frame <= 20; frame++)
        {
            _host.Driver.RunFrames(1);
            // Zero marks a group that has not moved yet, which is free to use because frames start
            // at 1; once set, the first frame is kept.
            for (var i = 0; i < groups.Length; i++)
                if (moved[i] == 0 && groups[i].Alpha < 1f - 1e-4f) moved[i] = frame;
        }
        Assert.Equal(firstFrames, moved);
        _host.Driver.RunUntil(Task.WhenAll(fades), maxFrames: 30);
        Assert.All(groups, group => Assert.Equal(0f, group.Alpha));
    }

    [Fact]
    public void Staggered_fades_from_the_current_alpha_keep_each_group_s_own_start_and_a_negative_delay_counts_as_none()
    {
        Tweener.DefaultEase = Ease.Linear;
        var groups = new[] { Group(alpha: 1f), Group(alpha: 0.5f) };

        // Had the delay of -2 been taken as elapsed time, the fades would already be over. Counted
        // as none, fifteen frames bring each group half way: 1 to 0.5 and 0.5 to 0.25.
        var fades = groups.Fade(0f, duration: 0.5f, delay: -2f, interval: 0f);
        _host.Driver.RunFrames(15);

        Assert.Equal(0.5f, groups[0].Alpha, precision: 4);
        Assert.Equal(0.25f, groups[1].Alpha, precision: 4);
        _host.Driver.RunUntil(Task.WhenAll(fades), maxFrames: 30);
    }

    [Fact]
    public void A_missing_group_keeps_its_place_in_the_stagger_and_counts_as_done()
    {
        var last = Group();

        // The null takes the first place, so the real group starts one interval later: 0.1 seconds
        // is six frames, and it first moves on frame 7.
        var fades = new CanvasGroup?[] { null, last }.Fade(1f, 0f, duration: 0.3f, delay: 0f, interval: 0.1f);

        Assert.True(fades[0].IsCompletedSuccessfully);
        Assert.Equal(7, FirstFrameMoved(last, 1f));
    }
}
