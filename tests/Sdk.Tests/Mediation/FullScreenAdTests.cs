/*
 * Follows interstitial, rewarded and app open adverts from load to close through the static
 * MediationSdk, on a host initialised by the constructor. A typical test loads a unit, notes the
 * event count, shows the advert, runs frames up to a time limit and then past it, taps a button
 * and compares the events added since. Load, Show and IsReady map an AdFormat to the matching SDK
 * call so that one theory can cover several formats. The two nested creative sources replace the
 * SDK's own artwork, one recording what it was asked for and one throwing.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.Mediation;
using static Scrawlkin.Sdk.Tests.Mediation.MediationTestHost;

namespace Scrawlkin.Sdk.Tests.Mediation;

public class FullScreenAdTests : IDisposable
{
    private readonly MediationTestHost _host = new();

    public FullScreenAdTests() => _host.Initialize();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.AppOpen)]
    public void A_load_fills_after_half_a_second_of_real_time_even_with_the_game_paused(AdFormat format)
    {
        // With the time scale at zero game time stands still, so only a load timed in real time
        // can fill.
        Time.TimeScale = 0f;
        Load(format, "unit-1");
        _host.RunFrames(HalfSecond - 2);
        Assert.False(IsReady(format, "unit-1"));
        Assert.DoesNotContain($"{format} loaded unit-1", _host.Events);

        // HalfSecond - 2 and 3 more make HalfSecond + 1 frames, so the fill must fall within these
        // last three frames.
        _host.RunFrames(3);

        Assert.True(IsReady(format, "unit-1"));
        Assert.Equal($"{format} loaded unit-1", _host.Events.Last());
    }

    [Fact]
    public void A_second_load_while_loading_or_loaded_does_nothing_new()
    {
        MediationSdk.LoadInterstitial("inter");
        _host.RunFrames(10);
        // Asked while loading; the call further down comes when the advert is already loaded.
        // Neither may start a second load, and the last wait is long enough for one to show up.
        MediationSdk.LoadInterstitial("inter");
        _host.RunFrames(HalfSecond);
        MediationSdk.LoadInterstitial("inter");
        _host.RunFrames(HalfSecond * 2);

        Assert.Single(_host.Events, e => e == "Interstitial loaded inter");
        Assert.True(MediationSdk.IsInterstitialReady("inter"));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.AppOpen)]
    public void An_interstitial_closes_only_after_two_seconds_and_reports_displayed_revenue_then_one_hidden(AdFormat format)
    {
        LoadAndWait(format, "unit");
        var before = _host.Events.Count;

        Show(format, "unit");

        Assert.True(MediationSdk.IsShowingFullScreenAd);
        Assert.True(_host.IsVisible(HouseAdObjectNames.Creative));
        // The advert is used up as soon as it is shown, while its events wait for the next frame.
        Assert.False(IsReady(format, "unit"));
        Assert.Empty(_host.EventsSince(before));
        _host.RunFrames(1);
        Assert.Equal([$"{format} displayed unit", $"{format} revenue unit 0 house"], _host.EventsSince(before));
        Assert.Equal(["Close in 2"], TextsOf("Countdown"));

        _host.RunFrames(OneSecond);
        Assert.Equal(["Close in 1"], TextsOf("Countdown"));
        // 1 + OneSecond + OneSecond - 3 frames is two short of two seconds, so the close is still
        // hidden; the two frames run after that reach the limit.
        _host.RunFrames(OneSecond - 3);
        Assert.False(_host.IsVisible(HouseAdObjectNames.Close));
        _host.RunFrames(2);
        Assert.True(_host.IsVisible(HouseAdObjectNames.Close));
        Assert.Empty(TextsOf("Countdown"));

        _host.Tap(HouseAdObjectNames.Close);
        _host.RunFrames(OneSecond);

        Assert.False(MediationSdk.IsShowingFullScreenAd);
        Assert.False(_host.IsVisible(HouseAdObjectNames.Creative));
        Assert.Equal([$"{format} displayed unit", $"{format} revenue unit 0 house", $"{format} hidden unit"], _host.EventsSince(before));
    }

    [Fact]
    public void While_up_the_advert_takes_every_touch_and_a_tap_on_the_creative_is_a_click()
    {
        var game = _host.AddGameTarget();
        LoadAndWait(AdFormat.Interstitial, "inter");
        MediationSdk.ShowInterstitial("inter");
        _host.RunFrames(1);

        _host.Tap(new Vector2(3f, 3f));
        // High above the backdrop's centre, by 45% of the screen height, so the tap misses the
        // creative; only the third tap counts as a click.
        _host.Tap(CentreOf("Backdrop") + new Vector2(0f, _host.Runtime.Screen.Height * 0.45f));
        _host.Tap(HouseAdObjectNames.Creative);
        _host.RunFrames(1);

        Assert.Equal(0, game.Presses);
        Assert.Single(_host.Events, e => e == "Interstitial clicked inter");
        Assert.True(MediationSdk.IsShowingFullScreenAd);
    }

    [Fact]
    public void Each_load_takes_the_next_creative_of_the_app_and_the_advert_shows_it()
    {
        var creatives = new RecordingCreatives();
        // Set before the first load, because the creative is taken when loading and not when
        // showing.
        MediationSdk.SetHouseCreatives(_host.Runtime, creatives);

        LoadAndWait(AdFormat.Rewarded, "rw");
        // This unit is already loaded, so the call asks for no creative. That leaves the
        // interstitial with the second one, hence "Headline 2".
        MediationSdk.LoadRewardedAd("rw");
        _host.RunFrames(HalfSecond);
        LoadAndWait(AdFormat.Interstitial, "inter");
        MediationSdk.ShowInterstitial("inter");

        Assert.Equal([AdFormat.Rewarded, AdFormat.Interstitial], creatives.Asked);
        Assert.Contains("Headline 2", TextsOf("Text"));
        Assert.Contains(SceneObject.FindObjectsOfType<Image>(), image => image.Name == "Picture" && image.Sprite == creatives.Picture);
    }

    [Fact]
    public void A_rewarded_advert_watched_to_the_end_pays_after_five_seconds_and_then_offers_its_close()
    {
        LoadAndWait(AdFormat.Rewarded, "rw");
        var before = _host.Events.Count;
        // Paused only after the load; the countdown and the reward must still run on real time.
        Time.TimeScale = 0f;

        MediationSdk.ShowRewardedAd("rw");
        _host.RunFrames(OneSecond);
        Assert.Equal(["Reward in 4"], TextsOf("Countdown"));
        // OneSecond + 4 * OneSecond - 2 frames stop two short of five seconds: no reward yet.
        // Three more pass the limit by one frame.
        _host.RunFrames(4 * OneSecond - 2);
        Assert.DoesNotContain(_host.Events, e => e.StartsWith("Rewarded reward"));
        Assert.False(_host.IsVisible(HouseAdObjectNames.Finish));
        _host.RunFrames(3);

        Assert.Equal("Rewarded reward rw 1", _host.Events.Last());
        Assert.True(_host.IsVisible(HouseAdObjectNames.Finish));
        Assert.False(_host.IsVisible(HouseAdObjectNames.Skip));
        _host.Tap(HouseAdObjectNames.Finish);
        _host.RunFrames(1);

        Assert.Equal(["Rewarded displayed rw", "Rewarded revenue rw 0 house", "Rewarded reward rw 1", "Rewarded hidden rw"], _host.EventsSince(before));
    }

    [Fact]
    public void A_rewarded_advert_skipped_early_hides_once_without_its_reward()
    {
        LoadAndWait(AdFormat.Rewarded, "rw");
        var before = _host.Events.Count;
        MediationSdk.ShowRewardedAd("rw");
        _host.RunFrames(2 * OneSecond);

        _host.Tap(HouseAdObjectNames.Skip);
        // Eight seconds in all, well past the five-second reward time, to prove that skipping
        // cancelled the reward.
        _host.RunFrames(6 * OneSecond);

        Assert.Equal(["Rewarded displayed rw", "Rewarded revenue rw 0 house", "Rewarded hidden rw"], _host.EventsSince(before));
        Assert.False(MediationSdk.IsShowingFullScreenAd);
    }

    [Fact]
    public void Showing_without_an_advert_ready_fails_on_the_next_frame_and_shows_nothing()
    {
        MediationSdk.LoadInterstitial("inter");
        var before = _host.Events.Count;

        // One unit is still loading and the other was never requested; both fail with the same
        // DisplayFailed.
        MediationSdk.ShowInterstitial("inter", "between_battles");
        MediationSdk.ShowRewardedAd("never-loaded");

        Assert.Empty(_host.EventsSince(before));
        Assert.False(MediationSdk.IsShowingFullScreenAd);
        _host.RunFrames(1);
        Assert.Equal(["Interstitial display failed inter DisplayFailed", "Rewarded display failed never-loaded DisplayFailed"], _host.EventsSince(before));
        Assert.False(_host.IsVisible(HouseAdObjectNames.Creative));
    }

    [Fact]
    public void A_second_full_screen_advert_cannot_show_over_the_first()
    {
        LoadAndWait(AdFormat.Interstitial, "inter");
        LoadAndWait(AdFormat.Rewarded, "rw");
        MediationSdk.ShowInterstitial("inter");
        _host.RunFrames(1);
        var before = _host.Events.Count;

        MediationSdk.ShowRewardedAd("rw");
        _host.RunFrames(1);

        Assert.Equal(["Rewarded display failed rw DisplayFailed"], _host.EventsSince(before));
        // A refused show does not use up the loaded advert.
        Assert.True(MediationSdk.IsRewardedAdReady("rw"));
    }

    private static void Load(AdFormat format, string id)
    {
        switch (format)
        {
            case AdFormat.Interstitial: MediationSdk.LoadInterstitial(id); break;
            case AdFormat.Rewarded: MediationSdk.LoadRewardedAd(id); break;
            default: MediationSdk.LoadAppOpenAd(id); break;
        }
    }

    /// <summary>
    /// Callers pass Interstitial or AppOpen; there is no branch for Rewarded, which would go to
    /// ShowAppOpenAd.
    /// </summary>
    private static void Show(AdFormat format, string id)
    {
        if (format == AdFormat.Interstitial) MediationSdk.ShowInterstitial(id);
        else MediationSdk.ShowAppOpenAd(id);
    }

    private static bool IsReady(AdFormat format, string id) => format switch
    {
        AdFormat.Interstitial => MediationSdk.IsInterstitialReady(id),
        AdFormat.Rewarded => MediationSdk.IsRewardedAdReady(id),
        _ => MediationSdk.IsAppOpenAdReady(id),
    };

    /// <summary>
    /// Gives the load five frames beyond its half second and stops waiting once the unit is ready.
    /// </summary>
    private void LoadAndWait(AdFormat format, string id)
    {
        Load(format, id);
        _host.RunUntil(() => IsReady(format, id), HalfSecond + 5);
    }

    [Fact]
    public void A_creative_the_app_fails_to_give_is_replaced_by_the_sdks_own_words()
    {
        MediationSdk.SetHouseCreatives(_host.Runtime, new FailingCreatives());

        LoadAndWait(AdFormat.Interstitial, "inter");
        MediationSdk.ShowInterstitial("inter");

        Assert.Contains("Scrawlkin", TextsOf("Text"));
        // The SDK catches the exception and logs an error naming the unit, so the advert still
        // shows.
        Assert.Contains(_host.Host.Log.Messages(Scrawlkin.Engine.Logging.LogLevel.Error), line => line.Contains("interstitial 'inter'"));
    }

    private sealed class FailingCreatives : IHouseAdCreatives
    {
        public HouseAdCreative Next(AdFormat format) => throw new InvalidOperationException("no art today");
    }

    private sealed class RecordingCreatives : IHouseAdCreatives
    {
        public Sprite Picture { get; } = Sprite.FromTexture(new Texture2D(4, 4));

        public List<AdFormat> Asked { get; } = new();

        /// <summary>
        /// The request is added before the headline is built, so numbering starts at 1 and follows
        /// the order of requests across formats.
        /// </summary>
        public HouseAdCreative Next(AdFormat format)
        {
            Asked.Add(format);
            return new HouseAdCreative(Picture, $"Headline {Asked.Count}", "Body");
        }
    }
}
