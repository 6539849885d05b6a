using Scrawlkin.Engine.Loop;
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
        Time.TimeScale = 0f;
        Load(format, "unit-1");
        _host.RunFrames(HalfSecond - 2);
        Assert.False(IsReady(format, "unit-1"));
        Assert.DoesNotContain($"{format} loaded unit-1", _host.Events);

        _host.RunFrames(3);

        Assert.True(IsReady(format, "unit-1"));
        Assert.Equal($"{format} loaded unit-1", _host.Events.Last());
    }

    [Fact]
    public void A_second_load_while_loading_or_loaded_does_nothing_new()
    {
        MediationSdk.LoadInterstitial("inter");
        _host.RunFrames(10);
        MediationSdk.LoadInterstitial("inter");
        _host.RunFrames(HalfSecond);
        MediationSdk.LoadInterstitial("inter");
        _host.RunFrames(HalfSecond * 2);

        Assert.Single(_host.Events, e => e == "Interstitial loaded inter");
        Assert.True(MediationSdk.IsInterstitialReady("inter"));
    }

    [Fact]
    public void An_interstitial_closes_only_after_two_seconds_and_reports_displayed_revenue_then_one_hidden()
    {
        LoadAndWait(AdFormat.Interstitial, "inter");
        var before = _host.Events.Count;

        MediationSdk.ShowInterstitial("inter");

        Assert.True(MediationSdk.IsShowingFullScreenAd);
        Assert.True(_host.IsVisible(FullScreenAdScreen.CreativeName));
        Assert.False(MediationSdk.IsInterstitialReady("inter"));
        Assert.Empty(_host.EventsSince(before));
        _host.RunFrames(1);
        Assert.Equal(["Interstitial displayed inter", "Interstitial revenue inter 0 house"], _host.EventsSince(before));

        _host.RunFrames(2 * OneSecond - 3);
        Assert.False(_host.IsVisible(FullScreenAdScreen.CloseName));
        _host.RunFrames(2);
        Assert.True(_host.IsVisible(FullScreenAdScreen.CloseName));

        _host.Tap(FullScreenAdScreen.CloseName);
        _host.RunFrames(OneSecond);

        Assert.False(MediationSdk.IsShowingFullScreenAd);
        Assert.False(_host.IsVisible(FullScreenAdScreen.CreativeName));
        Assert.Equal(["Interstitial displayed inter", "Interstitial revenue inter 0 house", "Interstitial hidden inter"], _host.EventsSince(before));
    }

    [Fact]
    public void A_rewarded_advert_watched_to_the_end_pays_after_five_seconds_and_then_offers_its_close()
    {
        LoadAndWait(AdFormat.Rewarded, "rw");
        var before = _host.Events.Count;

        MediationSdk.ShowRewardedAd("rw");
        _host.RunFrames(5 * OneSecond - 2);
        Assert.DoesNotContain(_host.Events, e => e.StartsWith("Rewarded reward"));
        Assert.False(_host.IsVisible(FullScreenAdScreen.FinishName));
        _host.RunFrames(3);

        Assert.Equal("Rewarded reward rw 1", _host.Events.Last());
        Assert.True(_host.IsVisible(FullScreenAdScreen.FinishName));
        Assert.False(_host.IsVisible(FullScreenAdScreen.SkipName));
        _host.Tap(FullScreenAdScreen.FinishName);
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

        _host.Tap(FullScreenAdScreen.SkipName);
        _host.RunFrames(6 * OneSecond);

        Assert.Equal(["Rewarded displayed rw", "Rewarded revenue rw 0 house", "Rewarded hidden rw"], _host.EventsSince(before));
        Assert.False(MediationSdk.IsShowingFullScreenAd);
    }

    [Fact]
    public void Showing_without_an_advert_ready_fails_on_the_next_frame_and_shows_nothing()
    {
        MediationSdk.LoadInterstitial("inter");
        var before = _host.Events.Count;

        MediationSdk.ShowInterstitial("inter", "between_battles");
        MediationSdk.ShowRewardedAd("never-loaded");

        Assert.Empty(_host.EventsSince(before));
        Assert.False(MediationSdk.IsShowingFullScreenAd);
        _host.RunFrames(1);
        Assert.Equal(["Interstitial display failed inter DisplayFailed", "Rewarded display failed never-loaded DisplayFailed"], _host.EventsSince(before));
        Assert.False(_host.IsVisible(FullScreenAdScreen.CreativeName));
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

    private static bool IsReady(AdFormat format, string id) => format switch
    {
        AdFormat.Interstitial => MediationSdk.IsInterstitialReady(id),
        AdFormat.Rewarded => MediationSdk.IsRewardedAdReady(id),
        _ => MediationSdk.IsAppOpenAdReady(id),
    };

    private void LoadAndWait(AdFormat format, string id)
    {
        Load(format, id);
        _host.RunUntil(() => IsReady(format, id), HalfSecond + 5);
    }
}
