/*
 * Tests the mediation modes that do not fill reliably: None, where loads fail, and Flaky, where
 * seeded chance spoils loads, showings, rewards and the timing of the close. FlakySession plays a
 * whole session on a host of its own and returns a FlakyRun, which pairs the raw event list with
 * one Showing per attempt. One test compares event lists between seeds, another checks each
 * Showing against the rules for callbacks.
 */
using Scrawlkin.Sdk.Mediation;
using static Scrawlkin.Sdk.Tests.Mediation.MediationTestHost;

namespace Scrawlkin.Sdk.Tests.Mediation;

public class MediationModeTests
{
    [Fact]
    public void With_no_fill_every_load_fails_after_the_delay_and_nothing_is_ever_ready()
    {
        using var host = new MediationTestHost();
        MediationSdk.Configure(host.Runtime, new MediationMode(MediationFill.None));
        host.Initialize();

        MediationSdk.LoadInterstitial("inter");
        MediationSdk.LoadRewardedAd("rw");
        MediationSdk.CreateBanner("banner", BannerPosition.BottomCenter);
        MediationSdk.ShowBanner("banner");
        host.RunFrames(HalfSecond - 2);
        Assert.Single(host.Events);
        host.RunFrames(3);

        Assert.Equal(["Initialized DoesNotApply", "Interstitial load failed inter NoFill", "Rewarded load failed rw NoFill", "Banner load failed banner NoFill"], host.Events);
        Assert.False(MediationSdk.IsInterstitialReady("inter"));
        Assert.False(MediationSdk.IsRewardedAdReady("rw"));
        Assert.False(host.IsVisible(HouseAdObjectNames.Banner));
    }

    [Fact]
    public void Flaky_adverts_go_wrong_the_same_way_for_the_same_seed()
    {
        var first = FlakySession(seed: 7, showings: 30);
        var again = FlakySession(seed: 7, showings: 30);
        var other = FlakySession(seed: 8, showings: 30);

        Assert.Equal(first.Events, again.Events);
        Assert.NotEqual(first.Events, other.Events);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Flaky_adverts_keep_every_promise_of_the_callbacks(int seed)
    {
        var session = FlakySession(seed, showings: 60);

        foreach (var showing in session.Showings)
        {
            // A failed showing reports neither displayed nor hidden, and the remaining checks do
            // not apply to it.
            if (showing.DisplayFailed)
            {
                Assert.Equal(0, showing.Displayed);
                Assert.Equal(0, showing.Hidden);
                continue;
            }
            Assert.Equal(1, showing.Displayed);
            Assert.Equal(1, showing.Hidden);
            // A reward only for a rewarded advert watched to the end whose screen said it was earned.
            Assert.Equal(showing.WatchedToEnd && showing.ScreenSaidEarned ? 1 : 0, showing.Rewards);
            // The hidden event comes either within two frames of the tap or late, after 18 to 121
            // frames; 10, for example, would fail.
            Assert.True(showing.HiddenAfterFrames <= 2 || showing.HiddenAfterFrames is >= 18 and <= 121,
                $"hidden {showing.HiddenAfterFrames} frames after the close");
        }
        // And the mode does go wrong, in every way it can.
        Assert.Contains(session.Events, e => e.Contains("load failed") && e.EndsWith("NoFill"));
        Assert.Contains(session.Showings, showing => showing.DisplayFailed);
        Assert.Contains(session.Showings, showing => showing.WatchedToEnd && !showing.ScreenSaidEarned);
        Assert.Contains(session.Showings, showing => showing.WatchedToEnd && showing.ScreenSaidEarned);
        Assert.Contains(session.Showings, showing => showing.HiddenAfterFrames >= 18);
    }

    /// <summary>
    /// Alternating rewarded and interstitial showings, each unit loaded again until it fills; rewarded ones are
    /// watched to the end or skipped early by turns of a random of the test's own.
    /// </summary>
    private static FlakyRun FlakySession(int seed, int showings)
    {
        using var host = new MediationTestHost();
        MediationSdk.Configure(host.Runtime, new MediationMode(MediationFill.Flaky, seed));
        host.Initialize();
        // Separate from the SDK's randomness but derived from the same seed: seed 7 gives 107
        // here, so a repeat makes the same choices.
        var choices = new Random(100 + seed);
        // The run keeps the host's live list, so events recorded later in the session appear in
        // it.
        var run = new FlakyRun(host.Events);
        for (var i = 0; i < showings; i++)
        {
            var rewarded = i % 2 == 0;
            var id = rewarded ? "rw" : "inter";
            // Flaky loads can fail, so the unit is asked for again until one fills; each wait is
            // two frames longer than the load delay.
            while (!(rewarded ? MediationSdk.IsRewardedAdReady(id) : MediationSdk.IsInterstitialReady(id)))
            {
                if (rewarded) MediationSdk.LoadRewardedAd(id);
                else MediationSdk.LoadInterstitial(id);
                host.RunFrames(HalfSecond + 2);
            }

            // Counted after loading, so load failures stay out of this showing's events.
            var before = host.Events.Count;
            if (rewarded) MediationSdk.ShowRewardedAd(id);
            else MediationSdk.ShowInterstitial(id);
            host.RunFrames(1);
            var showing = new Showing();
            if (MediationSdk.IsShowingFullScreenAd)
            {
                // Interstitials count as watched to the end and draw no random number.
                showing.WatchedToEnd = !rewarded || choices.Next(2) == 0;
                // Six seconds pass both the five-second reward and the two-second close; one
                // second leaves a rewarded advert at its skip button.
                host.RunFrames(showing.WatchedToEnd ? 6 * OneSecond : OneSecond);
                // Must be read before the tap that closes the advert.
                showing.ScreenSaidEarned = rewarded && host.IsVisible(HouseAdObjectNames.Finish)
                    && TextsOf("Text").Contains(FullScreenAdScreen.RewardEarnedCaption);
                host.Tap(rewarded ? (showing.WatchedToEnd ? HouseAdObjectNames.Finish : HouseAdObjectNames.Skip) : HouseAdObjectNames.Close);
                var closedAt = host.Events.Count;
                // The limit of 200 frames is above the latest accepted close of 121, so a late
                // event is still measured.
                showing.HiddenAfterFrames = host.RunUntil(() => host.Events.Skip(closedAt).Any(e => e.Contains("hidden")), 200);
                // Two more seconds let a repeated or delayed event arrive and be counted.
                host.RunFrames(2 * OneSecond);
            }
            var events = host.EventsSince(before);
            showing.DisplayFailed = events.Any(e => e.Contains("display failed"));
            showing.Displayed = events.Count(e => e.Contains("displayed"));
            showing.Hidden = events.Count(e => e.Contains("hidden"));
            // The trailing space matters: it matches "reward rw" but not the "Rewarded" that
            // starts these events.
            showing.Rewards = events.Count(e => e.Contains("reward "));
            run.Showings.Add(showing);
        }
        return run;
    }

    private sealed record FlakyRun(List<string> Events)
    {
        public List<Showing> Showings { get; } = new();
    }

    /// <summary>
    /// One attempt to show an advert. When the display fails, the fields filled in around the close
    /// keep their defaults of false and zero.
    /// </summary>
    private sealed class Showing
    {
        public bool DisplayFailed;
        public int Displayed;
        public int Hidden;
        public int Rewards;
        public bool WatchedToEnd;
        public bool ScreenSaidEarned;
        public int HiddenAfterFrames;
    }
}
