/*
 * Shows house adverts through the mediation SDK and checks which impressions end up as lines in
 * the event log. Each test gets a data directory and an initialised mediation host, and drives the
 * adverts by running the host until a state or event appears. Forwarding starts with
 * GameAnalyticsSdk.Initialize, so its place among the shown adverts decides what is logged.
 */
using System.Text.Json;
using Scrawlkin.Sdk.EventAnalytics;
using Scrawlkin.Sdk.GameAnalytics;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Sdk.Tests.EventAnalytics;
using Scrawlkin.Sdk.Tests.Mediation;

namespace Scrawlkin.Sdk.Tests.GameAnalytics;

/// <summary>The impressions of real house adverts, shown and closed through the SDK's own screens.</summary>
public class AdImpressionTests : IDisposable
{
    private readonly TempDataDirectory _data = new();
    private readonly MediationTestHost _host;

    public AdImpressionTests()
    {
        _host = new MediationTestHost(dataDirectory: _data.Path);
        _host.Initialize();
    }

    public void Dispose()
    {
        // The host goes first, since its run uses the directory that is deleted next.
        _host.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void Impressions_are_forwarded_once_each_and_only_after_initialisation()
    {
        ShowAndCloseInterstitial("before");
        Assert.False(File.Exists(_data.File(EventAnalyticsSdk.EventLogFileName)));

        GameAnalyticsSdk.Initialize();
        // The second call must not forward twice: otherwise the two later adverts would give four
        // lines, not two.
        GameAnalyticsSdk.Initialize();
        ShowAndCloseInterstitial("inter-1");
        MediationSdk.CreateBanner("banner-1", BannerPosition.BottomCenter);
        MediationSdk.ShowBanner("banner-1");
        _host.RunUntil(() => _host.Events.Contains("Banner revenue banner-1 0 house"));

        var lines = File.ReadAllLines(_data.File(EventAnalyticsSdk.EventLogFileName));
        // The advert shown before initialisation is not made up for later.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("""{"time":""", lines[0]);
        Assert.EndsWith(""","event":"ad_impression","format":"Interstitial","network":"house","ad_unit":"inter-1","placement":"","revenue":"0"}""", lines[0]);
        using var banner = JsonDocument.Parse(lines[1]);
        Assert.Equal("Banner", banner.RootElement.GetProperty("format").GetString());
        Assert.Equal("banner-1", banner.RootElement.GetProperty("ad_unit").GetString());
    }

    private void ShowAndCloseInterstitial(string adUnitId)
    {
        MediationSdk.LoadInterstitial(adUnitId);
        _host.RunUntil(() => MediationSdk.IsInterstitialReady(adUnitId));
        MediationSdk.ShowInterstitial(adUnitId);
        // The close button has to be visible before it can be tapped.
        _host.RunUntil(() => _host.IsVisible(HouseAdObjectNames.Close));
        _host.Tap(HouseAdObjectNames.Close);
        _host.RunUntil(() => _host.Events.Contains($"Interstitial hidden {adUnitId}"));
    }
}
