/*
 * Drives the ads service through a stage that runs the mediation SDK frame by frame, and checks
 * the service's unit states, its log lines and the tasks its show calls return. Each test builds
 * and disposes its own AdsMaxStage. Tests that show an advert call Start and then UntilLoaded
 * first, while those with a blank key register and initialise by hand. Time passes only as frames
 * are run, so a showing is ended by a tap followed by more frames. Many log lines are matched by
 * their text, so rewording one in the service breaks a test here.
 */
using System.Numerics;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Sdk.Tests.Mediation;
using static Kesto.Base.Tests.AdsMax.AdsMaxStage;

namespace Kesto.Base.Tests.AdsMax;

/// <summary>The ads service over the mediation SDK's house adverts, watched and closed by taps as a player would.</summary>
public sealed class AdsServiceMaxTests
{
    private const int OneSecond = MediationTestHost.OneSecond;

    [Fact]
    public void Started_before_its_key_is_set_it_only_logs_the_start_and_a_later_start_hears_each_event_once()
    {
        using var stage = new AdsMaxStage(key: "");
        stage.Service.Register();

        stage.Service.InitializeSdk();
        // A full second of frames gives a start that went ahead by mistake the time to show itself
        // before its absence is checked.
        stage.Sdk.RunFrames(OneSecond);

        Assert.False(stage.Service.IsInitialized);
        Assert.False(MediationSdk.IsInitialized);
        Assert.Equal(["start initialize sdk"], stage.Info());
        Assert.Empty(stage.Log.Messages(LogLevel.Warning));
        Assert.Empty(stage.Log.Messages(LogLevel.Error));

        // The second start uses the same service object. Had the first one already subscribed to
        // the SDK's events, each event would now be heard twice and the counts of one below would
        // be two.
        stage.Service._maxSdkKey = MediationTestHost.SdkKey;
        stage.Service.InitializeSdk();
        stage.Sdk.RunUntil(() => stage.Service.IsInitialized, maxFrames: 10);
        stage.UntilLoaded();

        Assert.Equal(1, stage.Count("[AdsServiceMax] MaxSDK initialized"));
        Assert.Equal(1, stage.Count("finish initialize sdk"));
        Assert.Equal(1, stage.Count("InterstitialAd loaded"));
        Assert.Equal(1, stage.Count("RewardedVideoAd loaded"));
    }

    [Fact]
    public void Once_the_SDK_is_initialised_the_units_are_set_up_in_order_and_the_banner_shown_then_each_loads()
    {
        using var stage = new AdsMaxStage();

        stage.Start();

        // Lines beginning with "Mediation:" are left out, so what is pinned is the order of the
        // rest: each full-screen unit is set up before it preloads, and the banner is shown only
        // after both.
        Assert.Equal(
        [
            "start initialize sdk",
            "[AdsServiceMax] MaxSDK will initialize",
            "[AdsServiceMax] MaxSDK initialized",
            "[AdsServiceMax] BannerAd setup",
            "[AdsServiceMax] InterstitialAd setup",
            "[InterstitialAd] interstitial ad is ready: False",
            "[AdsServiceMax] InterstitialAd preload",
            "[AdsServiceMax] RewardedVideoAd setup",
            "[RewardedVideoAd] rewarded video ad is ready: False",
            "[AdsServiceMax] RewardedVideoAd preload",
            "BannerAd show",
            "[AdsServiceMax] BannerAd show",
            "finish initialize sdk",
        ], stage.Info().Where(line => !line.StartsWith("Mediation:", StringComparison.Ordinal)));
        // Start returns while all three units are still loading, which is why a test that needs an
        // advert must also call UntilLoaded.
        Assert.Equal([AdState.Loading, AdState.Loading, AdState.Loading], States(stage));
        Assert.Same(stage.Service, DontDestroyObjectServiceLocator.Instance!.GetService<IAdsService>());

        stage.UntilLoaded();

        Assert.Equal([AdState.Ready, AdState.Ready, AdState.Ready], States(stage));
        Assert.True(stage.Service.HasInterstitialAd());
        Assert.True(stage.Service.HasRewardedVideoAd());
        Assert.Contains("Banner loaded banner-unit", stage.Sdk.Events);
        Assert.Empty(stage.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The order banner, interstitial, rewarded is what the expected arrays rely on.
    /// </summary>
    private static AdState[] States(AdsMaxStage stage) =>
        [stage.Service.BannerAdState, stage.Service.InterstitialAdState, stage.Service.RewardedVideoAdState];

    [Theory]
    [InlineData("key", "")]
    [InlineData("key", AdsMaxSettings.Placeholder)]
    [InlineData("banner", "")]
    [InlineData("interstitial", AdsMaxSettings.Placeholder)]
    [InlineData("rewarded", "")]
    public void A_blank_key_or_unit_id_leaves_that_part_not_ready_and_every_request_for_it_answers_no(string blank, string value)
    {
        // Only the part named by the case gets the bad value and the others keep working ones. The
        // case ("banner", "") therefore expects NotReady, Ready, Ready.
        using var stage = new AdsMaxStage(
            key: blank == "key" ? value : MediationTestHost.SdkKey,
            bannerId: blank == "banner" ? value : BannerId,
            interstitialId: blank == "interstitial" ? value : InterstitialId,
            rewardedId: blank == "rewarded" ? value : RewardedId);
        stage.Service.Register();
        stage.Service.InitializeSdk();
        stage.Sdk.RunFrames(OneSecond);

        // A blank unit id does not stop the SDK from initialising. Only a blank key does, and then
        // all three units stay NotReady.
        Assert.Equal(blank != "key", stage.Service.IsInitialized);
        var expected = new[] { "banner", "interstitial", "rewarded" }
            .Select(unit => blank == "key" || blank == unit ? AdState.NotReady : AdState.Ready);
        Assert.Equal(expected, States(stage));
        if (blank is "key" or "interstitial")
        {
            Assert.False(stage.Service.HasInterstitialAd());
            // With no frames allowed, the refusal has to be there as soon as the call returns, and
            // even force does not get an advert out of a unit that was never set up.
            Assert.False(stage.Sdk.Host.Driver.RunUntil(stage.Service.ShowInterstitialAdIfPossible(force: true), maxFrames: 0));
        }
        if (blank is "key" or "rewarded")
        {
            Assert.False(stage.Service.HasRewardedVideoAd());
            Assert.False(stage.Sdk.Host.Driver.RunUntil(stage.Service.ShowRewardedVideoAd(), maxFrames: 0));
        }
        Assert.False(MediationSdk.IsShowingFullScreenAd);
        var warnings = stage.Log.Messages(LogLevel.Warning);
        // The placeholder earns exactly one warning that quotes it, even when it stands in for the
        // key and so holds back every unit. An empty value is passed over silently.
        if (value == AdsMaxSettings.Placeholder) Assert.Contains("\"<Input Here>\"", Assert.Single(warnings));
        else Assert.Empty(warnings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_video_earns_only_when_its_reward_came_before_the_close_and_the_unit_reloads(bool watched)
    {
        using var stage = new AdsMaxStage();
        stage.Start();
        stage.UntilLoaded();

        var showing = stage.Service.ShowRewardedVideoAd();
        // The unit leaves Ready as soon as the show is asked for, before any frame has run.
        Assert.Equal(AdState.Loading, stage.Service.RewardedVideoAdState);
        if (watched)
        {
            // The reward takes five seconds of watching, so a limit of six leaves room for Finish
            // to appear, while the skip after two seconds falls well before it.
            stage.Sdk.RunUntil(() => stage.Sdk.IsVisible(HouseAdObjectNames.Finish), maxFrames: 6 * OneSecond);
            stage.Sdk.Tap(HouseAdObjectNames.Finish);
        }
        else
        {
            stage.Sdk.RunFrames(2 * OneSecond);
            stage.Sdk.Tap(HouseAdObjectNames.Skip);
        }

        // The showing's result is whether the reward was earned, not whether the advert was shown:
        // a skipped video answers false, yet still reports its close and its finish once each.
        Assert.Equal(watched, stage.Sdk.Host.Driver.RunUntil(showing, maxFrames: 5));
        Assert.Equal(watched ? 1 : 0, stage.Count("[AdsServiceMax] RewardedVideoAd rewarded"));
        Assert.Equal(1, stage.Count("[AdsServiceMax] RewardedVideoAd close"));
        Assert.Equal(1, stage.Count("RewardedVideoAd show just finished"));
        stage.Sdk.RunUntil(() => stage.Service.RewardedVideoAdState == AdState.Ready, maxFrames: OneSecond);
        // Revenue is expected for the skipped video as well, so its record does not depend on the
        // reward.
        Assert.Contains(stage.Log.Messages(LogLevel.Debug), line => line.Contains("\"event\":\"ad_revenue\",\"source\":\"applovin_max_sdk\",\"revenue\":\"0\",\"currency\":\"USD\",\"network\":\"house\",\"ad_unit\":\"rewarded-unit\""));
    }

    [Fact]
    public void An_interstitial_shown_to_its_close_answers_true_with_its_click_and_revenue_on_record_and_the_unit_reloads()
    {
        using var stage = new AdsMaxStage();
        stage.Start();
        stage.UntilLoaded();

        var showing = stage.Service.ShowInterstitialAdIfPossible(force: true);
        // The tap on the creative counts as a click but does not end the showing, which is why the
        // task is checked as still open just before the close is tapped.
        stage.Sdk.Tap(HouseAdObjectNames.Creative);
        stage.Sdk.RunUntil(() => stage.Sdk.IsVisible(HouseAdObjectNames.Close), maxFrames: 3 * OneSecond);
        Assert.False(showing.IsCompleted);
        stage.Sdk.Tap(HouseAdObjectNames.Close);

        Assert.True(stage.Sdk.Host.Driver.RunUntil(showing, maxFrames: 5));
        Assert.Equal(1, stage.Count("[AdsServiceMax] InterstitialAd show start"));
        Assert.Equal(1, stage.Count("[AdsServiceMax] InterstitialAd clicked"));
        Assert.Equal(1, stage.Count("[AdsServiceMax] InterstitialAd close"));
        stage.Sdk.RunUntil(() => stage.Service.InterstitialAdState == AdState.Ready, maxFrames: OneSecond);
        Assert.Contains(stage.Log.Messages(LogLevel.Debug), line => line.Contains("\"source\":\"applovin_max_sdk\"") && line.Contains("\"ad_unit\":\"interstitial-unit\""));
    }

    [Fact]
    public void A_new_banner_load_while_one_is_ready_shows_the_banner_loading_for_a_second()
    {
        using var stage = new AdsMaxStage();
        stage.Start();
        stage.UntilLoaded();
        Assert.Equal(1, stage.Count("BannerAdLoaded"));

        // The SDK refreshes a banner on its own while it exists.
        stage.Sdk.RunUntil(() => stage.Service.BannerAdState == AdState.Loading, maxFrames: 31 * OneSecond);
        // The state turns to Loading when the second load arrives, not when it begins: the count
        // is already two at the moment the change is seen.
        Assert.Equal(2, stage.Count("BannerAdLoaded"));
        var loadingFrames = stage.Sdk.RunUntil(() => stage.Service.BannerAdState == AdState.Ready, maxFrames: 2 * OneSecond);

        // RunUntil gives back the number of frames it ran, so the loading state is held to one
        // second exactly, to the frame.
        Assert.Equal(OneSecond, loadingFrames);
    }

    /// <summary>
    /// Y grows upwards, so the top points have the larger y. Middle is near none of the corners and
    /// serves as a fourth finger that must not count.
    /// </summary>
    private static readonly Vector2 TopLeft = new(10, 950);
    private static readonly Vector2 TopRight = new(530, 950);
    private static readonly Vector2 BottomLeft = new(10, 10);
    private static readonly Vector2 BottomRight = new(530, 10);
    private static readonly Vector2 Middle = new(270, 480);

    /// <summary>
    /// Each row gives the touches, the seconds held, whether the debugger is enabled and how often
    /// it should open. Three corners never suffice, 9.9 seconds is just too short, and 20.5 seconds
    /// opens it twice because the ten seconds start over after an opening. One row presses the
    /// corners in another order, which must make no difference.
    /// </summary>
    public static TheoryData<Vector2[], double, bool, int> Holds() => new()
    {
        { [TopLeft, TopRight, BottomLeft], 11, true, 0 },
        { [TopLeft, TopRight, BottomLeft, Middle], 11, true, 0 },
        { [TopLeft, TopRight, BottomLeft, BottomRight], 9.9, true, 0 },
        { [TopLeft, TopRight, BottomLeft, BottomRight], 10.5, true, 1 },
        { [BottomRight, TopLeft, BottomLeft, TopRight], 20.5, true, 2 },
        { [TopLeft, TopRight, BottomLeft, BottomRight], 10.5, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void Four_fingers_held_in_the_four_corners_for_over_ten_seconds_open_the_mediation_debugger(Vector2[] touches, double seconds, bool enabled, int opens)
    {
        using var stage = new AdsMaxStage();
        stage.Service._openMediationDebugger = enabled;
        // Where the service lives in a run: in the persistent registry.
        stage.Service.Register();
        // Each finger has its own pointer id, starting at 1, and is never released, so the hold
        // lasts as long as the frames that follow.
        for (var id = 0; id < touches.Length; id++) stage.Sdk.Runtime.Pointers.Press(id + 1, touches[id]);

        stage.Sdk.RunFrames((int)Math.Round(seconds * OneSecond));

        Assert.Equal(opens, stage.Count("Mediation: showing the mediation debugger"));
    }
}
