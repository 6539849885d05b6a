/*
 * Drives the banner calls of MediationSdk on a host that is already initialised, and checks
 * visibility, touches and the events recorded. Tests advance time by running frames, so each wait
 * is a number of frames built from HalfSecond and OneSecond. Several tests note the event count
 * first and compare only what was added, which keeps the initialisation event out of the lists.
 */
using System.Numerics;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Sdk.Mediation;
using static Scrawlkin.Sdk.Tests.Mediation.MediationTestHost;

namespace Scrawlkin.Sdk.Tests.Mediation;

public class BannerTests : IDisposable
{
    private readonly MediationTestHost _host = new();

    public BannerTests() => _host.Initialize();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_created_banner_loads_hidden_shows_on_request_and_pays_for_each_impression()
    {
        var before = _host.Events.Count;
        MediationSdk.CreateBanner("banner", BannerPosition.BottomCenter);
        _host.RunFrames(HalfSecond + 1);
        Assert.Equal(["Banner loaded banner"], _host.EventsSince(before));
        Assert.False(_host.IsVisible(HouseAdObjectNames.Banner));

        MediationSdk.ShowBanner("banner");
        Assert.True(_host.IsVisible(HouseAdObjectNames.Banner));
        _host.RunFrames(1);
        Assert.Equal(["Banner loaded banner", "Banner revenue banner 0 house"], _host.EventsSince(before));

        MediationSdk.HideBanner("banner");
        Assert.False(_host.IsVisible(HouseAdObjectNames.Banner));
        Assert.False(MediationSdk.IsShowingFullScreenAd);
    }

    [Fact]
    public void A_banner_refreshes_every_thirty_seconds_with_a_new_advert_and_pays_only_while_shown()
    {
        MediationSdk.CreateBanner("banner", BannerPosition.BottomCenter);
        MediationSdk.ShowBanner("banner");
        _host.RunFrames(HalfSecond + 2);
        // The texts on screen identify the advert: a refresh must change them.
        var first = TextsOf("Text");
        var before = _host.Events.Count;

        // Thirty seconds to the refresh and half a second for the new load: exactly one more load
        // and one more revenue fit in.
        _host.RunFrames(30 * OneSecond + HalfSecond);
        Assert.Equal(["Banner loaded banner", "Banner revenue banner 0 house"], _host.EventsSince(before));
        Assert.NotEqual(first, TextsOf("Text"));

        MediationSdk.HideBanner("banner");
        // Hidden for 31 seconds, the banner still refreshes once, but that load brings no revenue
        // event.
        _host.RunFrames(31 * OneSecond);
        Assert.Equal(["Banner loaded banner", "Banner revenue banner 0 house", "Banner loaded banner"], _host.EventsSince(before));
    }

    [Fact]
    public void A_banner_shown_before_it_loaded_appears_with_its_first_advert()
    {
        MediationSdk.CreateBanner("banner", BannerPosition.TopCenter);
        MediationSdk.ShowBanner("banner");
        // Nothing has loaded yet; the request to show is remembered until the first advert
        // arrives.
        Assert.False(_host.IsVisible(HouseAdObjectNames.Banner));

        _host.RunFrames(HalfSecond + 2);

        Assert.True(_host.IsVisible(HouseAdObjectNames.Banner));
        // Screen Y grows upwards, so a top banner lies above 90% of the height and a bottom one
        // below 10%.
        Assert.True(CentreOf(HouseAdObjectNames.Banner).Y > _host.Runtime.Screen.Height * 0.9f);
        Assert.Contains("Banner revenue banner 0 house", _host.Events);
    }

    [Fact]
    public void The_banner_takes_the_touches_on_its_strip_only()
    {
        var game = _host.AddGameTarget();
        MediationSdk.CreateBanner("banner", BannerPosition.BottomCenter);
        MediationSdk.ShowBanner("banner");
        _host.RunFrames(HalfSecond + 2);
        var strip = CentreOf(HouseAdObjectNames.Banner);
        Assert.True(strip.Y < _host.Runtime.Screen.Height * 0.1f);

        _host.Tap(strip);
        // Same X but half way up the screen, outside the strip: this tap is the single press the
        // game gets.
        _host.Tap(new Vector2(strip.X, _host.Runtime.Screen.Height * 0.5f));
        _host.RunFrames(1);

        Assert.Equal(1, game.Presses);
        Assert.Single(_host.Events, e => e == "Banner clicked banner");
    }

    [Fact]
    public void Calls_for_a_banner_never_created_only_warn()
    {
        var before = _host.Events.Count;

        MediationSdk.ShowBanner("nope");
        MediationSdk.HideBanner("nope");
        MediationSdk.SetBannerExtraParameter("nope", "adaptive_banner", "true");
        _host.RunFrames(HalfSecond * 2);

        Assert.Empty(_host.EventsSince(before));
        // One warning for each of the three calls, and all of them name the unit.
        Assert.Equal(3, _host.Host.Log.Messages(LogLevel.Warning).Count(line => line.Contains("banner 'nope'") && line.Contains("never created")));
        Assert.False(_host.IsVisible(HouseAdObjectNames.Banner));
    }
}
