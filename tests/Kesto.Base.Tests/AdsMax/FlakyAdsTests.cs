using Scrawlkin.Engine.Core;
using Scrawlkin.Sdk.Mediation;

namespace Kesto.Base.Tests.AdsMax;

/// <summary>
/// Many requests through the facade while the SDK's faults are seeded: loads and displays that fail, rewards
/// withheld, hidden callbacks that come late; a seeded viewer closes each advert whenever it likes.
/// </summary>
public sealed class FlakyAdsTests : IDisposable
{
    private const int Requests = 1000;
    // The adverts count real time, which a headless run takes from its frames: coarse frames get through them fast.
    private const float Step = 0.1f;
    private const int StepsPerSecond = 10;
    // A late hidden callback comes at most two seconds after the close.
    private const int LateHiddenSteps = 21;

    private readonly AdsMaxStage _stage = new(new MediationMode(MediationFill.Flaky, Seed: 2027));
    private readonly Random _viewer = new(31);
    private readonly EngineRuntime _runtime;

    private int _finishedNotices;
    private int _rewards;
    private int _displayFailures;

    public FlakyAdsTests()
    {
        _runtime = _stage.Sdk.Runtime;
        _stage.Start();
        InterstitialAd.Instance.OnInterstitialAdShowFinished += _ => _finishedNotices++;
        RewardedVideoAd.Instance.OnRewardedVideoAdShowFinished += _ => _finishedNotices++;
        MediationSdk.Callbacks.Rewarded.OnAdReceivedRewardEvent += (_, _, _) => _rewards++;
        MediationSdk.Callbacks.Interstitial.OnAdDisplayFailedEvent += (_, _, _) => _displayFailures++;
        MediationSdk.Callbacks.Rewarded.OnAdDisplayFailedEvent += (_, _, _) => _displayFailures++;
    }

    public void Dispose() => _stage.Dispose();

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++) _runtime.RunFrame(Step);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when it still does not after <paramref name="maxSteps"/>.</summary>
    private bool StepUntil(Func<bool> condition, int maxSteps)
    {
        for (var i = 0; i < maxSteps; i++)
        {
            if (condition()) return true;
            _runtime.RunFrame(Step);
        }
        return condition();
    }

    [Fact]
    public void Every_request_ends_once_and_a_rewarded_video_pays_exactly_when_its_reward_came()
    {
        var ads = DontDestroyObjectServiceLocator.Instance!.GetService<IAdsService>()!;
        var service = (AdsService)ads;
        // Interstitials may follow one another at once.
        ads.ChangeInterstitialAdIntervalSec(0);
        int paid = 0, skipped = 0, withheld = 0, interstitials = 0, failedShowings = 0;

        for (var request = 0; request < Requests; request++)
        {
            var rewarded = _viewer.Next(2) == 0;
            Func<bool> ready = rewarded ? ads.HasRewardedVideoAd : ads.HasInterstitialAd;
            for (var attempt = 0; !ready(); attempt++)
            {
                Assert.True(attempt < 20, $"request {request}: the unit never became ready");
                if (rewarded) service.PreloadRewardedVideoAd();
                else service.PreloadInterstitialAd();
                StepUntil(ready, StepsPerSecond);
            }

            _finishedNotices = 0;
            _rewards = 0;
            _displayFailures = 0;
            var showing = rewarded ? ads.ShowRewardedVideoAd() : ads.ShowInterstitialAdIfPossible(force: false);
            var waitForReward = rewarded && _viewer.Next(2) == 0;
            Watch(showing, rewarded, waitForReward);

            Assert.True(StepUntil(() => showing.IsCompleted, LateHiddenSteps + 2), $"request {request}: the wait for the showing never ended");
            var result = _stage.Sdk.Host.Driver.RunUntil(showing, maxFrames: 0);
            Assert.Equal(1, _finishedNotices);
            Assert.InRange(_rewards, 0, 1);
            if (rewarded) Assert.Equal(_rewards == 1, result);
            else Assert.Equal(_displayFailures == 0, result);
            // Nothing of this showing may report in the next one.
            Steps(LateHiddenSteps);
            Assert.Equal(1, _finishedNotices);

            if (_displayFailures > 0) failedShowings++;
            else if (!rewarded) interstitials++;
            else if (result) paid++;
            else if (waitForReward) withheld++;
            else skipped++;
        }

        // Every path was taken, or the run proves less than it says.
        Assert.All(new[] { paid, skipped, withheld, interstitials, failedShowings }, count => Assert.True(count > 10, $"paid {paid}, skipped {skipped}, withheld {withheld}, interstitials {interstitials}, failed {failedShowings}"));
    }

    /// <summary>The viewer: sits through the advert and closes it at a moment of its own choosing, unless it never showed.</summary>
    private void Watch(Task showing, bool rewarded, bool waitForReward)
    {
        string button;
        if (rewarded && !waitForReward)
        {
            // Skipped before the five seconds to the reward run out.
            Steps(_viewer.Next(45));
            button = HouseAdObjectNames.Skip;
        }
        else
        {
            button = rewarded ? HouseAdObjectNames.Finish : HouseAdObjectNames.Close;
            if (!StepUntil(() => showing.IsCompleted || _stage.Sdk.IsVisible(button), 6 * StepsPerSecond)) return;
            Steps(_viewer.Next(StepsPerSecond));
        }
        if (!showing.IsCompleted && _stage.Sdk.IsVisible(button)) _stage.Sdk.Tap(button);
    }
}
