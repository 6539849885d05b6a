using Kesto.Base;
using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Tests.Splash;

/// <summary>The splash from its first frame to the moment it asks for the in-game scene: the ad SDK first, then the logos one by one.</summary>
public sealed class SplashSequenceTests
{
    // From the first frame: the framework's start, the SDK's, two logos and their animations, with room to spare.
    private const int MaxFrames = 600;
    private const int FramesPerSecond = 60;
    private const string RemoteInterval = "42";

    [Fact]
    public void The_content_shows_our_studios_mark_first_then_the_games_logo()
    {
        using var stage = new SplashStage();

        Assert.Equal([SplashSceneContent.StudioMarkName, SplashSceneContent.LogoName], stage.Logos.Select(logo => logo.Name));
        Assert.Equal(SplashPanel.DefaultLogoDisplayedDurationMilliseconds, stage.Panel._logoDisplayedDurationMilliseconds);
    }

    /// <param name="logoCount">How many of the content's logos the panel keeps, from the first.</param>
    /// <param name="holdMilliseconds">The hold set in the editor; none keeps the panel's own.</param>
    [Theory]
    [InlineData(2, null)]
    [InlineData(1, null)]
    [InlineData(2, 250)]
    public void Each_logo_in_turn_shows_holds_and_hides_and_the_in_game_scene_is_asked_for_right_after_the_last(int logoCount, int? holdMilliseconds)
    {
        using var stage = new SplashStage();
        var logos = stage.Logos.Take(logoCount).ToArray();
        stage.Panel._logoContainers = logos;
        if (holdMilliseconds is { } set) stage.Panel._logoDisplayedDurationMilliseconds = set;
        // The logo sequence on its own: nothing is loaded behind it.
        stage.Panel._assetPreloader = null;

        var asked = stage.RunUntilNextSceneIsAsked(MaxFrames);

        var holdFrames = (holdMilliseconds ?? 1500) * FramesPerSecond / 1000;
        var previousEnd = stage.EntryFrame!.Value;
        foreach (var logo in logos)
        {
            var animations = stage.Animations(logo);
            Assert.Equal(2, animations.Count);
            var (show, hide) = (animations[0], animations[1]);
            // Each starts as the one before it ends, and really animates.
            Assert.InRange(show.Start - previousEnd, 0, 1);
            Assert.InRange(show.End - show.Start, 10, 30);
            Assert.InRange(hide.Start - show.End, holdFrames - 1, holdFrames + 1);
            Assert.InRange(hide.End - hide.Start, 10, 30);
            Assert.Equal(0f, logo._canvasGroup!.Alpha);
            previousEnd = hide.End;
        }
        Assert.InRange(asked - previousEnd, 0, 1);
        Assert.Equal((SceneType.InGame, (ISceneParameter?)null), (stage.Loads.Asked[0].Target, stage.Loads.Asked[0].Parameter));
        Assert.Single(stage.Loads.Asked);
        Assert.All(stage.Logos.Except(logos), left => Assert.Empty(stage.Animations(left)));
        Assert.Empty(stage.Host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Without_logos_the_in_game_scene_is_asked_for_500_ms_after_the_panel_begins_its_entry()
    {
        using var stage = new SplashStage();
        stage.Panel._logoContainers = [];
        stage.Panel._assetPreloader = null;

        var asked = stage.RunUntilNextSceneIsAsked(MaxFrames);

        Assert.InRange(asked - stage.EntryFrame!.Value, 30, 31);
        Assert.All(stage.Logos, logo => Assert.Empty(stage.Animations(logo)));
    }

    [Fact]
    public void The_logos_wait_for_the_ad_sdk_and_the_analytics_apply_the_remote_interval_to_the_ads_service_before_they_start()
    {
        using var stage = new SplashStage(RemoteInterval);
        var ads = stage.Scene._adsServiceMax!;
        var key = ads._maxSdkKey;
        // Without its key the SDK never reports itself initialised.
        ads._maxSdkKey = "";
        var analytics = EventAnalyticsManager.Instance;
        (bool Registered, bool IntervalApplied)? atEntry = null;
        void OnEntry(UIPanel panel) => atEntry ??= (analytics.AdServiceRegistered, IntervalApplied(stage));
        UIPanel.OnStartEntry += OnEntry;
        try
        {
            stage.RunFrames(300);

            Assert.False(ads.IsInitialized);
            Assert.Same(ads, DontDestroyObjectServiceLocator.Instance!.GetService<IAdsService>());
            Assert.Null(stage.EntryFrame);
            Assert.All(stage.Logos, logo => Assert.Empty(stage.Animations(logo)));
            Assert.Empty(stage.Loads.Asked);
            Assert.False(analytics.AdServiceRegistered);
            Assert.False(IntervalApplied(stage));

            ads._maxSdkKey = key;
            ads.InitializeSdk();
            var ready = stage.Frame + stage.Host.Driver.RunUntil(() => ads.IsInitialized, maxFrames: 10);
            stage.RunUntilNextSceneIsAsked(MaxFrames);

            Assert.Equal((true, true), atEntry);
            Assert.InRange(stage.EntryFrame!.Value - ready, 0, 2);
            Assert.True(stage.Animations(stage.Logos[0])[0].Start >= ready);
        }
        finally
        {
            UIPanel.OnStartEntry -= OnEntry;
        }
    }

    private static bool IntervalApplied(SplashStage stage) =>
        stage.Host.Log.Messages(LogLevel.Info).Any(line => line.StartsWith("InterstitialAd interval sec just changed.", StringComparison.Ordinal)
            && line.EndsWith($"afterIntervalSec={RemoteInterval}", StringComparison.Ordinal));
}
