/*
 * Puts up adverts, the consent notice and the rating card on a mediation test host and lets
 * InterruptionCloser get rid of them with a TapFinger. Each Show helper brings one screen up and
 * returns a predicate that stays true until it is gone. The tests then repeat finger tick, closer
 * tick and one host frame while the predicate holds, giving up after ten seconds. What closing
 * brought about is read from the host's events, the callback's outcome or the log.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Sdk.Review;
using Scrawlkin.Sdk.Tests.Mediation;
using Scrawlkin.Engine.Tests.Storage;

namespace Scrawlkin.Tests.Autoplay;

/// <summary>The bot's way with the SDKs' screens, each put up for real and left to the closer and its finger.</summary>
public sealed class InterruptionCloserTests : IDisposable
{
    /// <summary>
    /// Loading, readiness, showing and the expected event texts must all name this same unit.
    /// </summary>
    private const string Unit = "unit";

    private readonly TempDirectory _data = new();
    private readonly MediationTestHost _host;
    private readonly InterruptionCloser _closer;
    private readonly TapFinger _finger;

    public InterruptionCloserTests()
    {
        // The host comes first, because the closer watches its persistent scene and the finger
        // works its pointers.
        _host = new MediationTestHost(dataDirectory: _data.Path);
        _closer = new InterruptionCloser(_host.Runtime.Scenes.PersistentScene);
        _finger = new TapFinger(_host.Runtime.Pointers);
    }

    public void Dispose()
    {
        // The host goes before the directory it was given for its data.
        _host.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Stands in the theory's rows for the Show helpers, since attribute arguments must be
    /// constants and cannot hold a delegate.
    /// </summary>
    public enum Interruption
    {
        RewardedAdvert,
        Interstitial,
        ConsentNotice,
        RatingCard,
    }

    // How long each stays up at the least, and what closing it must have brought about.
    [Theory]
    [InlineData(Interruption.RewardedAdvert, 5f)]
    [InlineData(Interruption.Interstitial, 2f)]
    [InlineData(Interruption.ConsentNotice, 0f)]
    [InlineData(Interruption.RatingCard, 0f)]
    public void Each_is_closed_through_its_own_button_soon_after_it_offers_one(Interruption interruption, float earliestSeconds)
    {
        var outcome = new List<string>();
        // Taken before anything is shown, so EventsSince later returns only what this screen
        // caused.
        var before = _host.Events.Count;
        Func<bool> isUp = interruption switch
        {
            Interruption.RewardedAdvert => ShowAdvert(AdFormat.Rewarded),
            Interruption.Interstitial => ShowAdvert(AdFormat.Interstitial),
            Interruption.ConsentNotice => ShowConsentNotice(outcome),
            _ => ShowRatingCard(),
        };
        // Without this, a consent notice or rating card that never came up would skip the loop and
        // pass the time check at 0 seconds.
        Assert.True(isUp());

        var frames = 0;
        for (; isUp() && frames < 10 * MediationTestHost.OneSecond; frames++)
        {
            _finger.Tick();
            _closer.Tick(_finger);
            _host.RunFrames(1);
        }

        Assert.False(isUp(), $"{interruption} is still up after {frames} frames");
        var seconds = frames * HeadlessDriver.FixedStep;
        // The lower bound catches a close that comes too early, the upper one a closer that
        // dawdles: a rewarded advert has to go between 5 and 5.5 seconds.
        Assert.InRange(seconds, earliestSeconds, earliestSeconds + 0.5f);
        // The SDK's callbacks come on later frames.
        _host.RunFrames(MediationTestHost.OneSecond);
        var events = _host.EventsSince(before);
        switch (interruption)
        {
            case Interruption.RewardedAdvert:
                // Watched to the end: the reward came, and only then the close.
                Assert.Contains($"Rewarded reward {Unit} 1", events);
                // IndexOf gives -1 for a missing event, so a hidden event that never came fails
                // this comparison as well.
                Assert.True(events.IndexOf($"Rewarded reward {Unit} 1") < events.IndexOf($"Rewarded hidden {Unit}"));
                break;
            case Interruption.Interstitial:
                Assert.Contains($"Interstitial hidden {Unit}", events);
                break;
            case Interruption.ConsentNotice:
                // The whole list is compared, so a second callback or an error fails too.
                Assert.Equal(["done"], outcome);
                break;
            case Interruption.RatingCard:
                // Answered through its own "Not now", not closed some other way.
                Assert.Contains("Store review: the player chose \"Not now\"", _host.Host.Log.Messages(LogLevel.Info));
                break;
        }
        Assert.False(_closer.IsCovering);
    }

    [Fact]
    public void The_game_counts_as_covered_for_as_long_as_an_advert_is_up()
    {
        var isUp = ShowAdvert(AdFormat.Rewarded);
        Assert.True(isUp());
        for (var frame = 0; isUp() && frame < 10 * MediationTestHost.OneSecond; frame++)
        {
            // Checked before the closer's tick, so on the first frame the advert must already
            // count as covering although the closer has not ticked yet.
            Assert.True(_closer.IsCovering, $"frame {frame}: the advert is up but the game counts as uncovered");
            _finger.Tick();
            _closer.Tick(_finger);
            _host.RunFrames(1);
        }
        Assert.False(isUp(), "the advert was never closed");
        Assert.False(_closer.IsCovering);
    }

    /// <summary>
    /// Loads, runs the host until the unit reports ready, and only then shows it. The predicate
    /// asks for any full-screen advert, not this unit in particular.
    /// </summary>
    private Func<bool> ShowAdvert(AdFormat format)
    {
        _host.Initialize();
        if (format == AdFormat.Rewarded) MediationSdk.LoadRewardedAd(Unit);
        else MediationSdk.LoadInterstitial(Unit);
        _host.RunUntil(() => format == AdFormat.Rewarded ? MediationSdk.IsRewardedAdReady(Unit) : MediationSdk.IsInterstitialReady(Unit));
        if (format == AdFormat.Rewarded) MediationSdk.ShowRewardedAd(Unit);
        else MediationSdk.ShowInterstitial(Unit);
        return () => MediationSdk.IsShowingFullScreenAd;
    }

    /// <summary>
    /// The dialog state is stored before Initialize, so the SDK finds it when it starts. "Up" here
    /// means that the callback has not come yet; the outcome list doubles as that signal and as the
    /// result checked at the end.
    /// </summary>
    private Func<bool> ShowConsentNotice(List<string> outcome)
    {
        _host.Runtime.Settings.SetString(MediationSdk.ConsentDialogStateSettingsKey, "applies");
        _host.Initialize();
        MediationSdk.ShowCmpForExistingUser(error => outcome.Add(error is null ? "done" : "error"));
        return () => outcome.Count == 0;
    }

    /// <summary>
    /// The launch needs the finished request's result, hence the wait in between. The screen counts
    /// as up until the launch operation is done, after one frame for it to get going.
    /// </summary>
    private Func<bool> ShowRatingCard()
    {
        var manager = new ReviewManager();
        var request = manager.RequestReviewFlow();
        _host.RunUntil(() => request.IsDone);
        var launch = manager.LaunchReviewFlow(request.GetResult()!);
        _host.RunFrames(1);
        return () => !launch.IsDone;
    }
}
