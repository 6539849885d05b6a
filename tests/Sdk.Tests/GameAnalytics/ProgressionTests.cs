/*
 * Checks that progression events reach the event log on disk and that initialisation lasts for one
 * run. The host is started on a temporary directory, so each test writes to its own log file and
 * reads it back there. The static SDK calls act on the host started last, which is why the tests
 * pass no host to them.
 */
using System.Text.Json;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.EventAnalytics;
using Scrawlkin.Sdk.GameAnalytics;
using Scrawlkin.Sdk.Tests.EventAnalytics;

namespace Scrawlkin.Sdk.Tests.GameAnalytics;

public class ProgressionTests : IDisposable
{
    private readonly TempDataDirectory _data = new();
    private readonly EngineHost _host;

    public ProgressionTests() => _host = new EngineHost(dataDirectory: _data.Path);

    public void Dispose()
    {
        // The host goes first, so its data directory outlives it.
        _host.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void Each_event_is_one_JSON_line_with_its_status_and_stage()
    {
        GameAnalyticsSdk.Initialize();

        GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Started, "3");
        GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Completed, "3");
        GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Failed, "4");

        var lines = File.ReadAllLines(_data.File(EventAnalyticsSdk.EventLogFileName));
        Assert.Equal(3, lines.Length);
        // The time changes from run to run, so the line is compared only before and after it; the
        // end also pins the order of the fields.
        Assert.StartsWith("""{"time":""", lines[0]);
        Assert.EndsWith(""","event":"game_progression","status":"start","progression01":"3"}""", lines[0]);
        Assert.Equal(["start", "complete", "fail"], lines.Select(line => Field(line, "status")));
        Assert.Equal(["3", "3", "4"], lines.Select(line => Field(line, "progression01")));
        Assert.Empty(_host.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_event_before_initialisation_is_recorded_with_a_warning()
    {
        GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Started, "1");

        Assert.False(GameAnalyticsSdk.IsInitialized);
        Assert.Equal("1", Field(Assert.Single(File.ReadAllLines(_data.File(EventAnalyticsSdk.EventLogFileName))), "progression01"));
        Assert.Contains("'1'", Assert.Single(_host.Log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void Initialisation_belongs_to_its_run()
    {
        GameAnalyticsSdk.Initialize();
        Assert.True(GameAnalyticsSdk.IsInitialized);

        // The first host is still alive here: starting another is enough to clear the state.
        using var next = new EngineHost();

        Assert.False(GameAnalyticsSdk.IsInitialized);
    }

    /// <summary>
    /// GetProperty throws when the field is absent, so a missing field fails the test.
    /// </summary>
    private static string Field(string line, string name)
    {
        using var document = JsonDocument.Parse(line);
        return document.RootElement.GetProperty(name).GetString()!;
    }
}
