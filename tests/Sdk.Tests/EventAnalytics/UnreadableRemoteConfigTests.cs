/*
 * Gives the SDK configuration files it can open but not use, wholly or in part, and checks the
 * warning and the values that remain. The file is written before the host is created, and the
 * warning is read from the host's log once frames have run. A file that is not a JSON object
 * yields nothing at all, while an object with some unsuitable entries still yields its texts.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.EventAnalytics;

namespace Scrawlkin.Sdk.Tests.EventAnalytics;

public class UnreadableRemoteConfigTests
{
    /// <summary>
    /// In turn: an object without its closing brace, an empty file, an array and a bare text. The
    /// last two are valid JSON, so their warning names the kind found instead.
    /// </summary>
    [Theory]
    [InlineData("{\"interstitial_interval\": \"30\"", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("[\"interstitial_interval\", \"30\"]", "not a JSON object but an array")]
    [InlineData("\"30\"", "not a JSON object but a text")]
    public void An_unreadable_file_is_logged_left_as_it_was_and_gives_no_values(string content, string expectedWarning)
    {
        using var data = new TempDataDirectory();
        var path = data.File(EventAnalyticsSdk.RemoteConfigFileName);
        File.WriteAllText(path, content);
        var bytes = File.ReadAllBytes(path);
        // Listed before the host exists, so whatever the run adds to the directory shows up in the
        // comparison.
        var before = Directory.GetFileSystemEntries(data.Path);
        using var host = new EngineHost(dataDirectory: data.Path);

        EventAnalyticsSdk.Initialize();
        host.Driver.RunFrames(2);

        var warning = Assert.Single(host.Log.Messages(LogLevel.Warning));
        Assert.Contains(path, warning);
        Assert.Contains(expectedWarning, warning);
        Assert.False(EventAnalyticsSdk.IsRemoteConfigReceived);
        Assert.Equal("15", EventAnalyticsSdk.GetRemoteValue("interstitial_interval", "15"));
        Assert.Equal(bytes, File.ReadAllBytes(path));
        // Nothing moved aside or written beside it, apart from the run's own log.
        Assert.Equal(before.Append(data.File(host.Runtime.Options.LogFileName)).Order(), Directory.GetFileSystemEntries(data.Path).Order());
    }

    [Fact]
    public void Entries_that_are_not_texts_are_left_out_with_one_warning_naming_them_and_the_texts_still_count()
    {
        using var data = new TempDataDirectory();
        File.WriteAllText(data.File(EventAnalyticsSdk.RemoteConfigFileName),
            """{"interstitial_interval": 30, "banner": "on", "levels": [1, 2], "off": null}""");
        using var host = new EngineHost(dataDirectory: data.Path);

        EventAnalyticsSdk.Initialize();
        host.Driver.RunFrames(1);

        var warning = Assert.Single(host.Log.Messages(LogLevel.Warning));
        // The entries are named in file order, each with the kind found, all in one warning.
        Assert.Contains("\"interstitial_interval\" (a number), \"levels\" (an array), \"off\" (null)", warning);
        Assert.DoesNotContain("banner", warning);
        Assert.True(EventAnalyticsSdk.IsRemoteConfigReceived);
        // The number 30 is not turned into the text "30", so the default applies.
        Assert.Equal("15", EventAnalyticsSdk.GetRemoteValue("interstitial_interval", "15"));
        Assert.Equal("on", EventAnalyticsSdk.GetRemoteValue("banner", "off"));
    }
}
