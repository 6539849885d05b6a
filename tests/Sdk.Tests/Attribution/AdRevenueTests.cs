/*
 * Sends ad revenue records through the static AttributionSdk and reads back the event log it
 * writes. Each test opens an EngineHost on a temporary data directory first, because the running
 * host decides where the log goes. The written lines are then checked as raw text or parsed as
 * JSON, for field order, number format and the directory they land in.
 */
using System.Globalization;
using System.Text.Json;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.Attribution;
using Scrawlkin.Sdk.EventAnalytics;
using Scrawlkin.Sdk.Tests.EventAnalytics;

namespace Scrawlkin.Sdk.Tests.Attribution;

public class AdRevenueTests
{
    [Fact]
    public void Each_record_is_one_JSON_line_with_its_fields_in_order()
    {
        using var data = new TempDataDirectory();
        using var host = new EngineHost(dataDirectory: data.Path);

        AttributionSdk.TrackAdRevenue(new AdRevenueRecord("applovin_max_sdk", 0, "USD", "house", "unit-a", ""));
        // The quotes in the network name would break the line if they were written unescaped.
        AttributionSdk.TrackAdRevenue(new AdRevenueRecord("applovin_max_sdk", 0.0125, "USD", "other \"net\"", "unit-b", "stage_end"));

        var lines = File.ReadAllLines(data.File(EventAnalyticsSdk.EventLogFileName));
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("""{"time":""", lines[0]);
        // The time differs from run to run, so the line is matched by its start and its end.
        // Revenue is a JSON string, and an empty placement is still written.
        Assert.EndsWith(""","event":"ad_revenue","source":"applovin_max_sdk","revenue":"0","currency":"USD","network":"house","ad_unit":"unit-a","placement":""}""", lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        // EnumerateObject yields properties in document order, so this comparison also fails if
        // two fields swap places.
        Assert.Equal(
            ["time", "event", "source", "revenue", "currency", "network", "ad_unit", "placement"],
            second.RootElement.EnumerateObject().Select(property => property.Name));
        Assert.Equal("0.0125", second.RootElement.GetProperty("revenue").GetString());
        Assert.Equal("other \"net\"", second.RootElement.GetProperty("network").GetString());
        Assert.Equal("stage_end", second.RootElement.GetProperty("placement").GetString());
    }

    [Theory]
    [InlineData(1.5, "1.5")]
    [InlineData(0.000123, "0.000123")]
    [InlineData(1234567.25, "1234567.25")]
    public void The_revenue_is_written_the_same_whatever_the_machines_culture(double revenue, string written)
    {
        using var data = new TempDataDirectory();
        using var host = new EngineHost(dataDirectory: data.Path);
        var culture = CultureInfo.CurrentCulture;
        // German formatting turns 1.5 into "1,5", which would reach the log if the revenue were
        // formatted with the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // A decimal comma here, or the test would not show anything.
            Assert.Equal("1,5", 1.5.ToString(CultureInfo.CurrentCulture));
            AttributionSdk.TrackAdRevenue(new AdRevenueRecord("applovin_max_sdk", revenue, "USD", "house", "unit", ""));
        }
        finally
        {
            // Restored even when an assertion throws, so the German culture cannot leak into code
            // that runs afterwards.
            CultureInfo.CurrentCulture = culture;
        }

        // Assert.Single returns the one line and fails if the record was written twice or not at
        // all.
        using var line = JsonDocument.Parse(Assert.Single(File.ReadAllLines(data.File(EventAnalyticsSdk.EventLogFileName))));
        Assert.Equal(written, line.RootElement.GetProperty("revenue").GetString());
    }

    [Fact]
    public void Each_run_writes_to_its_own_data_directory()
    {
        using TempDataDirectory first = new(), second = new();
        // The first host is disposed before the second starts, while both directories stay until
        // the end. A path remembered by the SDK from the first run would put "two" into the first
        // log and fail both checks.
        using (new EngineHost(dataDirectory: first.Path)) AttributionSdk.TrackAdRevenue(new AdRevenueRecord("s", 0, "USD", "house", "one", ""));
        using (new EngineHost(dataDirectory: second.Path)) AttributionSdk.TrackAdRevenue(new AdRevenueRecord("s", 0, "USD", "house", "two", ""));

        Assert.Contains("\"ad_unit\":\"one\"", Assert.Single(File.ReadAllLines(first.File(EventAnalyticsSdk.EventLogFileName))));
        Assert.Contains("\"ad_unit\":\"two\"", Assert.Single(File.ReadAllLines(second.File(EventAnalyticsSdk.EventLogFileName))));
    }
}
