/*
 * Checks when the SDK counts as initialised and which remote values it gives from then on. Each
 * test builds an engine host, with or without a data directory, calls the static SDK and then
 * steps frames by hand, since the request to initialise only takes effect while frames run. Files
 * have to be written, and a configured path set, before that first read. The SDK is reached
 * through static calls, yet its state follows the current host, so a new host starts
 * uninitialised.
 */
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.EventAnalytics;

namespace Scrawlkin.Sdk.Tests.EventAnalytics;

public class InitializationTests
{
    [Fact]
    public void The_SDK_reports_itself_initialised_on_the_next_frame_not_during_the_call()
    {
        using var host = new EngineHost();
        Assert.False(EventAnalyticsSdk.IsInitialized);

        EventAnalyticsSdk.Initialize();
        Assert.False(EventAnalyticsSdk.IsInitialized);

        host.Driver.RunFrames(1);
        Assert.True(EventAnalyticsSdk.IsInitialized);

        // The first host is not yet disposed here, so it is the new host, not the end of the old
        // one, that brings the state back to uninitialised.
        using var next = new EngineHost();
        Assert.False(EventAnalyticsSdk.IsInitialized);
    }

    [Fact]
    public void Asked_while_a_frame_handles_input_it_is_still_not_initialised_when_that_frame_ends()
    {
        using var host = new EngineHost();
        // Input comes before the update phase, where the SDK takes its turn: a click that starts the SDK.
        var asked = false;
        host.Runtime.Loop.Add(FramePhase.Input, new PhaseSystem(() =>
        {
            // The system runs in every frame; without this guard the second frame would ask again.
            if (asked) return;
            asked = true;
            EventAnalyticsSdk.Initialize();
        }));
        bool? initializedAtFrameEnd = null;
        // The ??= keeps the answer of the first frame: once it holds false, the true of the second
        // frame cannot replace it.
        host.Runtime.Loop.Add(FramePhase.Render, new PhaseSystem(() => initializedAtFrameEnd ??= EventAnalyticsSdk.IsInitialized));

        host.Driver.RunFrames(1);
        Assert.True(asked);
        Assert.False(initializedAtFrameEnd);

        host.Driver.RunFrames(1);
        Assert.True(EventAnalyticsSdk.IsInitialized);
    }

    [Fact]
    public void Without_a_configuration_file_every_value_is_its_default_and_nothing_is_received()
    {
        using var data = new TempDataDirectory();
        using var host = new EngineHost(dataDirectory: data.Path);
        var updates = 0;
        // Added before the start, so the update of the first read is counted too.
        EventAnalyticsSdk.AddRemoteConfigUpdatedCallback(() => updates++);

        EventAnalyticsSdk.Initialize();
        host.Driver.RunFrames(3);

        Assert.Equal("15", EventAnalyticsSdk.GetRemoteValue("interstitial_interval", "15"));
        Assert.False(EventAnalyticsSdk.IsRemoteConfigReceived);
        // The first read counts as an update even when it finds nothing, so listeners always hear of it.
        Assert.Equal(1, updates);
        Assert.Empty(host.Log.Messages(Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void Values_are_read_only_once_initialised_and_then_each_key_has_its_text()
    {
        using var data = new TempDataDirectory();
        File.WriteAllText(data.File(EventAnalyticsSdk.RemoteConfigFileName), """{"interstitial_interval": "30", "greeting": ""}""");
        using var host = new EngineHost(dataDirectory: data.Path);

        EventAnalyticsSdk.Initialize();
        // The file already says 30, but before the first frame the caller's default of 15 is still
        // returned.
        Assert.Equal("15", EventAnalyticsSdk.GetRemoteValue("interstitial_interval", "15"));
        Assert.False(EventAnalyticsSdk.IsRemoteConfigReceived);
        host.Driver.RunFrames(1);

        Assert.True(EventAnalyticsSdk.IsRemoteConfigReceived);
        Assert.Equal("30", EventAnalyticsSdk.GetRemoteValue("interstitial_interval", "15"));
        // An empty text in the file is a value of its own, so the default "hello" is not used.
        Assert.Equal("", EventAnalyticsSdk.GetRemoteValue("greeting", "hello"));
        // Keys are matched with their case: this spelling finds nothing although the lower-case
        // key holds 30.
        Assert.Equal("none", EventAnalyticsSdk.GetRemoteValue("Interstitial_Interval", "none"));
    }

    [Fact]
    public void A_configured_file_is_read_instead_of_the_one_in_the_data_directory()
    {
        using var data = new TempDataDirectory();
        File.WriteAllText(data.File(EventAnalyticsSdk.RemoteConfigFileName), """{"interstitial_interval": "30"}""");
        var elsewhere = data.File("staging.json");
        File.WriteAllText(elsewhere, """{"interstitial_interval": "45"}""");
        using var host = new EngineHost(dataDirectory: data.Path);

        // The path has to be set before Initialize; the same call after the start throws, as the
        // last assertion shows.
        EventAnalyticsSdk.Configure(host.Runtime, elsewhere);
        EventAnalyticsSdk.Initialize();
        host.Driver.RunFrames(1);

        Assert.Equal("45", EventAnalyticsSdk.GetRemoteValue("interstitial_interval", "15"));
        Assert.Throws<InvalidOperationException>(() => EventAnalyticsSdk.Configure(host.Runtime, null));
    }

    [Fact]
    public void A_configured_file_gives_remote_values_even_without_a_data_directory()
    {
        using var data = new TempDataDirectory();
        var file = data.File("remote.json");
        File.WriteAllText(file, """{"interstitial_interval": "20"}""");
        // With no data directory, the configured path is the only place the value 20 can come
        // from.
        using var host = new EngineHost();

        EventAnalyticsSdk.Configure(host.Runtime, file);
        EventAnalyticsSdk.Initialize();
        host.Driver.RunFrames(1);

        Assert.Equal("20", EventAnalyticsSdk.GetRemoteValue("interstitial_interval", "15"));
    }
}
