using System.Text.Json;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.EventAnalytics;
using Scrawlkin.Sdk.Tests.EventAnalytics;

namespace Kesto.Base.Tests.Manager;

public class EventAnalyticsManagerTests : IDisposable
{
    private readonly TempDataDirectory _data = new();
    private EngineHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        _data.Dispose();
    }

    private static EventAnalyticsManager Manager => EventAnalyticsManager.Instance;

    /// <summary>A running engine whose remote configuration holds the interval text, or no file at all; the manager started.</summary>
    private EngineHost Start(string? remoteInterval)
    {
        if (remoteInterval is not null)
            File.WriteAllText(_data.File(EventAnalyticsSdk.RemoteConfigFileName),
                JsonSerializer.Serialize(new Dictionary<string, string> { [EventAnalyticsManager.AdIntervalKey] = remoteInterval }));
        _host = new EngineHost(dataDirectory: _data.Path);
        _host.Driver.RunUntil(Manager.Initialize(), maxFrames: 10);
        return _host;
    }

    [Fact]
    public void Start_up_waits_until_the_SDK_reports_itself_initialised()
    {
        using var host = new EngineHost();

        var initialize = Manager.Initialize();
        Assert.False(initialize.IsCompleted);

        var frames = host.Driver.RunUntil(initialize, maxFrames: 10);
        Assert.True(EventAnalyticsSdk.IsInitialized);
        Assert.Equal(1, frames);
        Assert.False(Manager.AdServiceRegistered);
    }

    [Fact]
    public void Without_a_remote_value_the_ads_service_receives_15()
    {
        Start(remoteInterval: null);
        var ads = RecordingAdsService.Register();
        Manager.AdServiceRegistered = true;

        Manager.UpdateInterstitialAdIntervalFromRemoteConfig();

        Assert.Equal([15], ads.Intervals);
    }

    [Fact]
    public void An_update_before_the_ads_service_is_registered_changes_nothing_until_the_flag_is_set_and_it_is_called_again()
    {
        var host = Start(remoteInterval: "40");
        var ads = RecordingAdsService.Register();

        Manager.UpdateInterstitialAdIntervalFromRemoteConfig();
        Assert.Empty(ads.Intervals);

        Manager.AdServiceRegistered = true;
        Manager.UpdateInterstitialAdIntervalFromRemoteConfig();
        Assert.Equal([40], ads.Intervals);
        Assert.Empty(host.Log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("30", 30)]
    [InlineData(" 30 ", 30)]
    [InlineData("+30", 30)]
    [InlineData("\t7\n", 7)]
    [InlineData("0", 0)]
    [InlineData("-0", 0)]
    [InlineData("2147483647", int.MaxValue)]
    public void A_decimal_integer_with_an_optional_sign_and_surrounding_space_reaches_the_ads_service(string remote, int expected)
    {
        var host = Start(remote);
        var ads = RecordingAdsService.Register();
        Manager.AdServiceRegistered = true;

        Manager.UpdateInterstitialAdIntervalFromRemoteConfig();

        Assert.Equal([expected], ads.Intervals);
        Assert.Empty(host.Log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("99999999999")]
    [InlineData("2147483648")]
    [InlineData("-5")]
    [InlineData("1.5")]
    [InlineData("1,000")]
    [InlineData("0x1E")]
    [InlineData("٣٠")]
    public void A_value_that_is_not_a_whole_number_of_seconds_keeps_the_interval_with_one_warning_naming_key_and_value(string remote)
    {
        var host = Start(remote);
        var ads = RecordingAdsService.Register();
        Manager.AdServiceRegistered = true;

        Manager.UpdateInterstitialAdIntervalFromRemoteConfig();

        Assert.Empty(ads.Intervals);
        var warning = Assert.Single(host.Log.Messages(LogLevel.Warning));
        Assert.Contains("\"interstitial_interval\"", warning);
        Assert.Contains($"'{remote}'", warning);
    }

    [Fact]
    public void A_change_of_the_file_while_running_reaches_the_ads_service_in_the_frame_the_SDK_reads_it()
    {
        var host = Start(remoteInterval: "20");
        var ads = RecordingAdsService.Register();
        Manager.AdServiceRegistered = true;
        Manager.UpdateInterstitialAdIntervalFromRemoteConfig();
        Assert.Equal([20], ads.Intervals);

        File.WriteAllText(_data.File(EventAnalyticsSdk.RemoteConfigFileName), """{"interstitial_interval": "45"}""");
        // Checked after every frame: the first frame in which the SDK holds the new value is the one it read it in.
        FileChangeWait.RunUntil(host.Driver, () => EventAnalyticsSdk.GetRemoteValue(EventAnalyticsManager.AdIntervalKey, "") == "45", "the SDK to read the change");

        Assert.Equal(45, ads.Intervals[^1]);
        Assert.Equal([20], ads.Intervals.Distinct().SkipLast(1));
    }
}
