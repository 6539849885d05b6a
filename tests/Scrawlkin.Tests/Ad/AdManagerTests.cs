/*
 * Drives an AdManager through headless frames and checks when its banner, interstitial and
 * rewarded units load, show, refuse and retry. A waited showing returns a task that ends at the
 * reward, the close or a failed display, while TryShowMaxRewardedAd answers with a bool at once. A
 * refused waited showing returns a task that is already complete, so the tests can tell a refusal
 * before another frame runs. The shared AdStage has adverts to load; the two tests of failed loads
 * make a stage of their own that has none.
 */
using System.Numerics;
using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Sdk.Mediation;
using velkor;

namespace Scrawlkin.Tests.Ad;

public sealed class AdManagerTests : IDisposable
{
    private readonly AdStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_SDK_is_up_the_units_load_and_the_banner_shows_by_itself_only_when_asked_to(bool automaticShowBanner)
    {
        var manager = _stage.AddManager(automaticShowBanner: automaticShowBanner);

        // No frame has run yet: AddManager activates the object, and that alone must put the
        // manager in the locator.
        Assert.Same(manager, DontDestroyObjectServiceLocator.Instance!.GetService<IAdService>());
        _stage.RunUntilLoaded();
        _stage.RunFrames(2);

        Assert.True(MediationSdk.IsInitialized);
        Assert.True(manager.RewardedAdIsReady());
        Assert.Equal(automaticShowBanner, _stage.IsOnScreen(HouseAdObjectNames.Banner));
        // In the automatic case the banner is already up, so this also checks that asking for it
        // again leaves it there.
        manager.ShowBanner();
        _stage.RunFrames(1);
        Assert.True(_stage.IsOnScreen(HouseAdObjectNames.Banner));
        manager.HideBanner();
        _stage.RunFrames(1);
        Assert.False(_stage.IsOnScreen(HouseAdObjectNames.Banner));
    }

    [Fact]
    public void Without_an_SDK_key_nothing_loads_and_every_showing_is_refused_even_when_the_SDK_is_started_elsewhere()
    {
        var manager = _stage.AddManager(sdkKey: "", intervalSecond: 0);
        _stage.RunSeconds(1);
        Assert.False(MediationSdk.IsInitialized);

        // Another owner of the SDK starting it does not wake the manager's units.
        MediationSdk.SetSdkKey(AdStage.SdkKey);
        MediationSdk.InitializeSdk();
        _stage.RunSeconds(2);

        Assert.True(MediationSdk.IsInitialized);
        Assert.DoesNotContain(_stage.Host.Log.Messages(LogLevel.Info), line => line.Contains("load asked"));
        Assert.False(manager.RewardedAdIsReady());
        Assert.False(manager.TryShowMaxRewardedAd());
        var rewarded = manager.TryShowMaxRewarded();
        var interstitial = manager.TryShowMaxInterstitial();
        Assert.True(rewarded.IsCompletedSuccessfully);
        // The task is already complete, so its answer is read with no frames allowed.
        Assert.False(_stage.RunUntil(rewarded, maxFrames: 0));
        Assert.True(interstitial.IsCompletedSuccessfully);
        manager.ShowBanner();
        _stage.RunFrames(2);
        Assert.False(_stage.FullScreenAdvertIsUp);
        Assert.False(_stage.IsOnScreen(HouseAdObjectNames.Banner));
        Assert.Contains("Ad manager: the mediation SDK key is empty, so no advert is loaded or shown", _stage.Host.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_interstitial_waits_the_interval_after_start_up_and_after_a_waited_rewarded_showing()
    {
        var manager = _stage.AddManager(intervalSecond: 60);
        _stage.RunUntilLoaded();

        // Loaded, but a minute has not passed since start-up.
        Assert.True(manager.TryShowMaxInterstitial().IsCompletedSuccessfully);
        _stage.RunFrames(2);
        Assert.False(_stage.FullScreenAdvertIsUp);

        Assert.True(_stage.RunUntil(manager.TryShowMaxRewarded()));
        // Taken when the reward ends the wait, before the advert is closed, and used as the start
        // of the sixty seconds checked below.
        var rewardedEnded = Time.RealtimeSinceStartup;
        _stage.Tap(HouseAdObjectNames.Finish);

        _stage.RunSeconds(30);
        // Refused, and it must not restart the interval: otherwise the request made about 60.5
        // seconds after the reward would be refused too.
        Assert.True(manager.TryShowMaxInterstitial().IsCompletedSuccessfully);
        // Takes off what the tap and the thirty seconds used, so the clock stands at 59.5 seconds
        // after the reward. One second more then crosses the limit of 60, which pins the interval
        // to within about half a second.
        _stage.RunSeconds(59.5 - (Time.RealtimeSinceStartup - rewardedEnded));
        Assert.True(manager.TryShowMaxInterstitial().IsCompletedSuccessfully);
        _stage.RunFrames(2);
        Assert.False(_stage.FullScreenAdvertIsUp);

        _stage.RunSeconds(1);
        var shown = manager.TryShowMaxInterstitial();
        _stage.RunFrames(2);
        Assert.True(_stage.FullScreenAdvertIsUp);
        Assert.False(shown.IsCompleted);
        _stage.Tap(HouseAdObjectNames.Close);
        _stage.RunUntil(shown);
        Assert.True(shown.IsCompletedSuccessfully);
        Assert.False(_stage.FullScreenAdvertIsUp);
    }

    [Fact]
    public void A_rewarded_advert_shown_without_waiting_does_not_hold_back_the_next_interstitial()
    {
        var manager = _stage.AddManager(intervalSecond: 10);
        // Eleven seconds pass the ten-second interval since start-up, so only a restart of it by
        // the rewarded showing could refuse the interstitial below.
        _stage.RunSeconds(11);

        Assert.True(manager.TryShowMaxRewardedAd());
        _stage.RunSeconds(1);
        Assert.True(_stage.FullScreenAdvertIsUp);
        _stage.Tap(HouseAdObjectNames.Skip);
        _stage.RunFrames(2);

        var interstitial = manager.TryShowMaxInterstitial();
        _stage.RunFrames(2);
        Assert.True(_stage.FullScreenAdvertIsUp);
        _stage.Tap(HouseAdObjectNames.Close);
        _stage.RunUntil(interstitial);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_waited_rewarded_showing_answers_whether_it_paid(bool watchedToTheEnd)
    {
        var manager = _stage.AddManager();
        _stage.RunUntilLoaded();

        var rewarded = manager.TryShowMaxRewarded();
        _stage.RunSeconds(1);
        Assert.False(rewarded.IsCompleted);
        if (watchedToTheEnd)
        {
            // The reward ends the wait while the advert is still up.
            Assert.True(_stage.RunUntil(rewarded));
            Assert.True(_stage.FullScreenAdvertIsUp);
            _stage.Tap(HouseAdObjectNames.Finish);
        }
        else
        {
            _stage.Tap(HouseAdObjectNames.Skip);
            // Skipping ends the wait as well, with false, so a caller is not left waiting for a
            // reward that will not come.
            Assert.False(_stage.RunUntil(rewarded));
        }
        Assert.False(_stage.FullScreenAdvertIsUp);

        // The unit loads again for the next showing, which starts from no reward.
        _stage.RunUntilLoaded();
        // In the watched case the showing before this one paid, so a reward left over from it
        // would turn this answer into true.
        var next = manager.TryShowMaxRewarded();
        _stage.Tap(HouseAdObjectNames.Skip);
        Assert.False(_stage.RunUntil(next));
    }

    [Fact]
    public void A_showing_that_cannot_be_displayed_ends_the_wait()
    {
        var manager = _stage.AddManager(intervalSecond: 0);
        _stage.RunUntilLoaded();

        // Only one full-screen advert can be up: the second asked for fails to display.
        var interstitial = manager.TryShowMaxInterstitial();
        var rewarded = manager.TryShowMaxRewarded();
        // The failed display answers false within a few frames, and must end only its own wait:
        // the interstitial is still up and its task still pending.
        Assert.False(_stage.RunUntil(rewarded, maxFrames: 5));
        Assert.False(interstitial.IsCompleted);
        _stage.Tap(HouseAdObjectNames.Close);
        _stage.RunUntil(interstitial);
        _stage.RunUntilLoaded();

        // The same clash the other way round, with the rewarded advert up first and the
        // interstitial failing.
        Assert.True(manager.TryShowMaxRewardedAd());
        var refused = manager.TryShowMaxInterstitial();
        _stage.RunUntil(refused, maxFrames: 5);
        Assert.True(_stage.FullScreenAdvertIsUp);
        // The skip button belongs to the rewarded advert, so seeing it shows that the failed
        // interstitial did not take its place.
        Assert.True(_stage.IsOnScreen(HouseAdObjectNames.Skip));
    }

    [Fact]
    public void A_load_that_fails_is_retried_three_seconds_of_real_time_later()
    {
        using var stage = new AdStage(new MediationMode(MediationFill.None));
        var failures = new Dictionary<string, List<double>> { [AdStage.InterstitialId] = [], [AdStage.RewardedId] = [] };
        // Both handlers are added before the manager, so the first failure of each unit is
        // recorded too.
        MediationSdk.Callbacks.Interstitial.OnAdLoadFailedEvent += (id, _) => failures[id].Add(Time.RealtimeSinceStartup);
        MediationSdk.Callbacks.Rewarded.OnAdLoadFailedEvent += (id, _) => failures[id].Add(Time.RealtimeSinceStartup);
        var manager = stage.AddManager(intervalSecond: 0);
        // The retry is in real time: a slowed game does not slow it.
        Time.TimeScale = 0.25f;

        // With failures 3.5 seconds apart, twelve seconds leave room for three of each unit after
        // start-up. If the wait followed game time, three seconds at a quarter speed would take
        // twelve real ones, and the third failure would not come in time.
        stage.RunSeconds(12);

        // Each retry: three seconds of waiting, then the half-second load that fails again.
        foreach (var (unit, times) in failures)
        {
            Assert.True(times.Count >= 3, $"{unit} failed {times.Count} times");
            // Time moves in frames of about 0.017 seconds, so the range allows roughly one frame
            // early and three late.
            Assert.All(times.Zip(times.Skip(1), (earlier, later) => later - earlier), gap => Assert.InRange(gap, 3.5 - 0.02, 3.5 + 0.05));
        }
        Assert.False(manager.TryShowMaxRewardedAd());
        Assert.True(manager.TryShowMaxInterstitial().IsCompletedSuccessfully);
    }

    [Fact]
    public void A_removed_manager_stops_retrying_its_loads()
    {
        using var stage = new AdStage(new MediationMode(MediationFill.None));
        var manager = stage.AddManager();
        // Waits for a first failure so that a retry is pending when the manager goes; without one
        // the test would prove nothing.
        stage.RunUntil(() => stage.Host.Log.Messages(LogLevel.Info).Any(line => line.Contains("failed to load")));

        SceneObject.Destroy(manager.SceneObject);
        stage.RunFrames(1);
        // Counted one frame after the destroy call, so a load asked for up to then is not held
        // against the removed manager.
        var loadsBefore = LoadsAsked(stage);
        // Eight seconds would hold two more rounds of retries at 3.5 seconds each.
        stage.RunSeconds(8);

        Assert.Equal(loadsBefore, LoadsAsked(stage));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Four_fingers_held_in_the_four_corners_for_ten_seconds_open_the_mediation_debugger(bool openMediationDebugger, int opened)
    {
        _stage.AddManager(openMediationDebugger: openMediationDebugger);
        _stage.RunUntilLoaded();
        var (width, height) = (Screen.Width, Screen.Height);
        Vector2[] corners = [new(4f, 4f), new(width - 4f, 4f), new(4f, height - 4f), new(width - 4f, height - 4f)];
        // The fingers are pressed and not released, so they stay held through both runs below.
        for (var finger = 0; finger < corners.Length; finger++) _stage.Host.Runtime.Pointers.Press(finger, corners[finger]);

        _stage.RunSeconds(9.9);
        Assert.False(_stage.IsOnScreen(HouseAdObjectNames.DebuggerClose));
        // Brings the hold to 10.5 seconds, so the two looks fall on either side of the ten-second
        // limit.
        _stage.RunSeconds(0.6);

        // Counting the lines also shows that fingers still held after the limit do not open the
        // debugger a second time.
        Assert.Equal(opened, _stage.Host.Log.Messages(LogLevel.Info).Count(line => line == "Mediation: showing the mediation debugger"));
        Assert.Equal(openMediationDebugger, _stage.IsOnScreen(HouseAdObjectNames.DebuggerClose));
    }

    /// <summary>
    /// Counts the requests of all units together, from the log.
    /// </summary>
    private static int LoadsAsked(AdStage stage) => stage.Host.Log.Messages(LogLevel.Info).Count(line => line.Contains("load asked"));
}
