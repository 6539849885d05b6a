/*
 * Checks the automatic reload from two sides. With no fill at all, one test measures the length of
 * each wait. With seeded flaky fill, the other sends 120 requests, alternating between the two
 * units, and shows that each finds an advert and that the wait falls back to two seconds after a
 * success. Neither test preloads anything itself, and both read the retries from the service's log
 * lines.
 */
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Sdk.Tests.Mediation;

namespace Kesto.Base.Tests.AdsMax;

/// <summary>A full-screen unit whose load or display failed loads again by itself, waiting longer after each failure in a row.</summary>
public sealed class FailedUnitReloadTests
{
    private const int OneSecond = MediationTestHost.OneSecond;

    [Fact]
    public void With_no_fill_each_unit_tries_again_after_two_four_eight_and_so_on_seconds_up_to_a_minute_and_four()
    {
        using var stage = new AdsMaxStage(new MediationMode(MediationFill.None));
        stage.Start();
        var preloads = new List<int>();
        const string preloadLine = "[AdsServiceMax] RewardedVideoAd preload";

        // The log is read before each frame runs, so the preload made during Start is noted at
        // frame 0. The seven waits add up to 190 seconds, and seven failed loads of half a second
        // bring the eighth preload to about 193.5, just inside the 200.
        for (var frame = 0; frame < 200 * OneSecond; frame++)
        {
            if (stage.Count(preloadLine) > preloads.Count) preloads.Add(frame);
            stage.Sdk.RunFrames(1);
        }

        // The wait doubles from two seconds, and 64 stands twice to show that it stops growing
        // there.
        int[] delays = [2, 4, 8, 16, 32, 64, 64];
        // The eighth load fails as well, at about 194 seconds, and logs one more retry, so only
        // the first seven lines are compared.
        foreach (var unit in new[] { "RewardedVideoAd", "InterstitialAd" })
            Assert.Equal(delays.Select(s => $"[AdsServiceMax] {unit} loads again in {s} s"),
                stage.Info().Where(line => line.StartsWith($"[AdsServiceMax] {unit} loads again", StringComparison.Ordinal)).Take(delays.Length));
        // Each try is the failed load's half second plus the wait, measured in real time, not in calls.
        var gaps = preloads.Zip(preloads.Skip(1), (a, b) => (b - a) / (float)OneSecond).ToArray();
        Assert.True(gaps.Length >= delays.Length, $"only {preloads.Count} loads in 200 s");
        // The first gap, for example, must lie between 2.4 and 2.7 seconds: two of waiting, half a
        // second of loading and a little slack for whole frames.
        for (var i = 0; i < delays.Length; i++) Assert.InRange(gaps[i], delays[i] + 0.4f, delays[i] + 0.7f);
    }

    [Fact]
    public void Under_flaky_adverts_a_unit_is_never_lost_every_request_finds_an_advert_again_without_anyone_preloading()
    {
        using var stage = new AdsMaxStage(new MediationMode(MediationFill.Flaky, Seed: 7));
        stage.Start();
        var ads = DontDestroyObjectServiceLocator.Instance!.GetService<IAdsService>()!;
        // Without an interval of zero, an interstitial could be held back for following another
        // too closely.
        ads.ChangeInterstitialAdIntervalSec(0);
        var failedShowings = 0;

        for (var request = 0; request < 120; request++)
        {
            var rewarded = request % 2 == 0;
            Func<bool> ready = rewarded ? ads.HasRewardedVideoAd : ads.HasInterstitialAd;
            // The longest wait: a failed load, then the capped back-off, then the load that fills.
            var waited = stage.Sdk.RunUntil(ready, maxFrames: (FullScreenAd<RewardedVideoAd>.MaxReloadDelaySeconds + 2) * OneSecond * 3);
            Assert.True(ready(), $"request {request}: the {(rewarded ? "rewarded" : "interstitial")} unit had no advert after {waited / OneSecond} s");

            // The log keeps growing over all requests, so the failures of this one are the
            // difference between the counts before and after it.
            var failuresBefore = stage.Count("[AdsServiceMax] RewardedVideoAd show failed") + stage.Count("[AdsServiceMax] InterstitialAd show failed");
            var showing = rewarded ? ads.ShowRewardedVideoAd() : ads.ShowInterstitialAdIfPossible(force: true);
            var close = rewarded ? HouseAdObjectNames.Skip : HouseAdObjectNames.Close;
            // A failed display completes the task without any button appearing, so the wait ends
            // on either, and the tap is made only if the showing is still open.
            stage.Sdk.RunUntil(() => showing.IsCompleted || stage.Sdk.IsVisible(close), maxFrames: 10 * OneSecond);
            if (!showing.IsCompleted) stage.Sdk.Tap(close);
            stage.Sdk.RunUntil(() => showing.IsCompleted, maxFrames: 3 * OneSecond);
            Assert.True(showing.IsCompleted, $"request {request}: the showing never ended");
            failedShowings += stage.Count("[AdsServiceMax] RewardedVideoAd show failed") + stage.Count("[AdsServiceMax] InterstitialAd show failed") - failuresBefore;
        }

        // Both kinds of failure happened, and the back-off started again after every load that filled.
        Assert.True(failedShowings > 5, $"{failedShowings} failed showings");
        Assert.True(stage.Count("[AdsServiceMax] RewardedVideoAd load failed") > 5);
        var rewardedLoads = stage.Info()
            .Where(line => line is "[AdsServiceMax] RewardedVideoAd load success" || line.StartsWith("[AdsServiceMax] RewardedVideoAd loads again in ", StringComparison.Ordinal))
            .ToList();
        // Pairs each line with the one after it and keeps those where a retry directly follows a
        // success, which is the first failure of a new row.
        var firstAfterSuccess = rewardedLoads.Zip(rewardedLoads.Skip(1)).Where(pair => pair.First.EndsWith(" load success", StringComparison.Ordinal) && pair.Second.Contains(" loads again ", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so the pairs must be shown to exist first.
        Assert.NotEmpty(firstAfterSuccess);
        Assert.All(firstAfterSuccess, pair => Assert.Equal("[AdsServiceMax] RewardedVideoAd loads again in 2 s", pair.Second));
    }
}
