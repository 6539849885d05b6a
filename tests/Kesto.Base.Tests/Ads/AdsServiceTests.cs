/*
 * Exercises the advert policy of AdsService through a scripted subclass: when an interstitial may
 * show, how long a showing is awaited, and what restarts the interval. Time moves only when a test
 * runs frames on the host's driver, and a showing ends only when the test calls a Finish method on
 * the service. The tests follow the same path: set readiness, run past or short of the interval,
 * request a showing, report its end, then check the answer, the show count and the log lines added
 * since a remembered position.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.Ads;

/// <summary>The interstitial interval and the waits for the end of a showing, over adverts the test controls.</summary>
public sealed class AdsServiceTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly ScriptedAdsService _ads;

    /// <summary>
    /// The host is built by a field initialiser and so exists before this body adds an object and
    /// component to its run.
    /// </summary>
    public AdsServiceTests() => _ads = new SceneObject("Ads").AddComponent<ScriptedAdsService>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counts 60 frames to the second, so 10.5 seconds is 630 frames and 20.2 is 1212.
    /// </summary>
    private void RunSeconds(double seconds) => _host.Driver.RunFrames((int)Math.Round(seconds * 60));

    private List<string> InfoLines() => _host.Log.Messages(LogLevel.Info).ToList();

    /// <summary>The lines logged from <paramref name="start"/> on.</summary>
    private List<string> LinesSince(int start) => InfoLines().Skip(start).ToList();

    /// <summary>
    /// A refused request has completed by the time it returns, so its result is taken at once and
    /// whileShowing is not called. Otherwise whileShowing must end the showing, and two frames are
    /// allowed for the waiting task to notice.
    /// </summary>
    private bool Interstitial(bool force = false, Action? whileShowing = null)
    {
        var showing = _ads.ShowInterstitialAdIfPossible(force);
        if (showing.IsCompleted) return showing.Result;
        whileShowing?.Invoke();
        return _host.Driver.RunUntil(showing, maxFrames: 2);
    }

    /// <summary>
    /// Has no shortcut for a refused request, so callers set RewardedReady first.
    /// </summary>
    private bool Rewarded(Action whileShowing)
    {
        var showing = _ads.ShowRewardedVideoAd();
        whileShowing();
        return _host.Driver.RunUntil(showing, maxFrames: 2);
    }

    /// <summary>
    /// The logged seconds are rounded down: 30 - 10.5 leaves 19.5, logged as 19. The third case
    /// logs 0 with half a second still to go and is refused, so the decision does not rest on the
    /// logged number; the fourth logs 0 rather than a negative number and shows.
    /// </summary>
    [Theory]
    [InlineData(10.5, 19, false)]
    [InlineData(20.2, 9, false)]
    [InlineData(29.5, 0, false)]
    [InlineData(30.5, 0, true)]
    public void From_creation_an_interstitial_waits_the_default_30_seconds_logging_the_whole_seconds_left(double after, int remaining, bool shown)
    {
        _ads.InterstitialReady = true;
        RunSeconds(after);
        var start = InfoLines().Count;

        var result = Interstitial(whileShowing: () => _ads.FinishInterstitial(success: true));

        Assert.Equal(shown, result);
        Assert.Equal(shown ? 1 : 0, _ads.InterstitialShows);
        var lines = LinesSince(start);
        Assert.Equal("InterstitialAd show if possible", lines[0]);
        Assert.Equal($"InterstitialAd is in interval time? expireRemineSec={remaining}", lines[1]);
        if (!shown) Assert.Equal(["InterstitialAd skip show at interval valid time"], lines[2..]);
    }

    /// <summary>
    /// No time is run here, so an unforced request would still be inside the first 30 seconds. With
    /// the interval line absent, the readiness line moves up to index 1.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Force_skips_the_interval_test_but_not_the_readiness_test(bool ready)
    {
        _ads.InterstitialReady = ready;
        var start = InfoLines().Count;

        var result = Interstitial(force: true, whileShowing: () => _ads.FinishInterstitial(success: true));

        Assert.Equal(ready, result);
        Assert.Equal(ready ? 1 : 0, _ads.InterstitialShows);
        var lines = LinesSince(start);
        Assert.DoesNotContain(lines, line => line.StartsWith("InterstitialAd is in interval time?", StringComparison.Ordinal));
        Assert.Equal(ready ? "InterstitialAd is ready" : "InterstitialAd is not ready", lines[1]);
    }

    [Fact]
    public void A_showing_is_awaited_until_the_implementation_reports_its_end_and_a_success_restarts_the_interval()
    {
        _ads.InterstitialReady = true;
        RunSeconds(31);
        var start = InfoLines().Count;

        var showing = _ads.ShowInterstitialAdIfPossible(force: false);
        // Five frames without a report show that the passing of frames alone does not end the
        // wait.
        _host.Driver.RunFrames(5);
        Assert.False(showing.IsCompleted);
        _ads.FinishInterstitial(success: true);
        Assert.True(_host.Driver.RunUntil(showing, maxFrames: 1));

        Assert.Equal(
        [
            "InterstitialAd show if possible",
            "InterstitialAd is in interval time? expireRemineSec=0",
            "InterstitialAd is ready",
            "InterstitialAd show try",
            "InterstitialAd show start",
            "InterstitialAd show just finished",
            "InterstitialAd show finished",
            "InterstitialAd show success: True",
            "InterstitialAd update interstitialAdlastShownTime",
        ], LinesSince(start));

        // The interval now counts from the showing just ended: 30 - 1.5 leaves 28.5, logged as 28.
        // Had the clock still run from creation, this request would have been shown.
        RunSeconds(1.5);
        var afterShowing = InfoLines().Count;
        Assert.False(Interstitial());
        Assert.Equal("InterstitialAd is in interval time? expireRemineSec=28", LinesSince(afterShowing)[1]);
        Assert.Equal(1, _ads.InterstitialShows);
    }

    [Fact]
    public void A_failed_showing_leaves_the_interval_clock_so_the_next_request_may_show_at_once()
    {
        _ads.InterstitialReady = true;
        RunSeconds(31);

        Assert.False(Interstitial(whileShowing: () => _ads.FinishInterstitial(success: false)));
        Assert.Contains("InterstitialAd show success: False", InfoLines());
        Assert.DoesNotContain("InterstitialAd update interstitialAdlastShownTime", InfoLines());

        // No time is run between the two requests, so this one can only pass because the failure
        // left the clock at creation, 31 seconds back.
        Assert.True(Interstitial(whileShowing: () => _ads.FinishInterstitial(success: true)));
        Assert.Equal(2, _ads.InterstitialShows);
    }

    [Fact]
    public void The_end_of_an_earlier_showing_does_not_end_the_wait_for_the_next()
    {
        _ads.InterstitialReady = true;
        _ads.RewardedReady = true;
        Assert.True(Interstitial(force: true, whileShowing: () => _ads.FinishInterstitial(success: true)));
        Assert.True(Rewarded(whileShowing: () => _ads.FinishRewarded(success: true)));

        // The first round left a finished showing of both kinds; a wait that reused that result
        // would complete here at once. Force is needed because the earlier successes restarted the
        // interval.
        var interstitial = _ads.ShowInterstitialAdIfPossible(force: true);
        var rewarded = _ads.ShowRewardedVideoAd();
        _host.Driver.RunFrames(5);

        Assert.False(interstitial.IsCompleted);
        Assert.False(rewarded.IsCompleted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_video_answers_whether_it_earned_the_reward_and_only_an_earned_one_blocks_interstitials_for_an_interval(bool earned)
    {
        _ads.InterstitialReady = true;
        _ads.RewardedReady = true;
        RunSeconds(31);
        var start = InfoLines().Count;

        var rewarded = _ads.ShowRewardedVideoAd();
        _host.Driver.RunFrames(3);
        Assert.False(rewarded.IsCompleted);
        _ads.FinishRewarded(earned);
        Assert.Equal(earned, _host.Driver.RunUntil(rewarded, maxFrames: 1));

        var expected = new List<string>
        {
            "RewardedVideoAd show",
            "RewardedVideoAd show start",
            "RewardedVideoAd show just finished",
            "RewardedVideoAd show finished",
            $"RewardedVideoAd show success: {(earned ? "True" : "False")}",
        };
        if (earned) expected.Add("InterstitialAd update interstitialAdlastShownTime");
        Assert.Equal(expected, LinesSince(start));

        // Both cases start 31 seconds after creation, beyond the interval. An earned reward
        // restarts the clock and this request is refused; an unearned one leaves it and the
        // interstitial shows.
        Assert.Equal(!earned, Interstitial(whileShowing: () => _ads.FinishInterstitial(success: true)));
    }

    [Fact]
    public void A_rewarded_video_that_is_not_ready_answers_false_without_showing()
    {
        var start = InfoLines().Count;

        var rewarded = _ads.ShowRewardedVideoAd();

        // The refusal needs no frame: the task is complete on return, and RunUntil with zero
        // frames merely reads its answer.
        Assert.True(rewarded.IsCompletedSuccessfully);
        Assert.False(_host.Driver.RunUntil(rewarded, maxFrames: 0));
        Assert.Equal(0, _ads.RewardedShows);
        Assert.Equal(["RewardedVideoAd show", "RewardedVideoAd is not ready"], LinesSince(start));
    }

    [Fact]
    public void A_changed_interval_is_logged_with_the_old_and_new_values_and_counts_from_the_last_showing()
    {
        _ads.InterstitialReady = true;
        _ads.ChangeInterstitialAdIntervalSec(15);
        _ads.ChangeInterstitialAdIntervalSec(12);
        // 12.5 seconds is past the new 12 but short of both 15 and 30, so the showing proves that
        // the latest value applies and that changing it did not restart the clock.
        RunSeconds(12.5);

        Assert.Contains("InterstitialAd interval sec just changed. beforeIntervalSec=30 afterIntervalSec=15", InfoLines());
        Assert.Contains("InterstitialAd interval sec just changed. beforeIntervalSec=15 afterIntervalSec=12", InfoLines());
        Assert.True(Interstitial(whileShowing: () => _ads.FinishInterstitial(success: true)));
    }
}
