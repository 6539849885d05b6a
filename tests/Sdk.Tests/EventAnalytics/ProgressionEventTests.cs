/*
 * Sends progression events and reads back what they leave behind, either as JSON lines in the
 * event log of the data directory or in the host's debug log. Sending needs no Initialize call and
 * no frame: most tests read the file straight after the call. Field parses one line as JSON, so
 * the checks see decoded texts, while a few assertions look at the raw line to fix the order of
 * its fields. A further test blocks the log path and checks that play goes on with a single
 * warning.
 */
using System.Globalization;
using System.Text.Json;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.EventAnalytics;
using Scrawlkin.Sdk.GameAnalytics;

namespace Scrawlkin.Sdk.Tests.EventAnalytics;

public class ProgressionEventTests
{
    [Fact]
    public void Each_event_is_one_JSON_line_with_its_UTC_time_status_environment_and_stage()
    {
        using var data = new TempDataDirectory();
        using var host = new EngineHost(dataDirectory: data.Path);
        var before = DateTime.UtcNow;

        EventAnalyticsSdk.SendProgressionEvent(ProgressionStatus.Started, "normal", "3");
        EventAnalyticsSdk.SendProgressionEvent(ProgressionStatus.Completed, "normal", "3");
        EventAnalyticsSdk.SendProgressionEvent(ProgressionStatus.Failed, "normal", "4");
        var after = DateTime.UtcNow;

        var lines = File.ReadAllLines(data.File(EventAnalyticsSdk.EventLogFileName));
        Assert.Equal(3, lines.Length);
        Assert.Equal(["started", "completed", "failed"], lines.Select(line => Field(line, "status")));
        Assert.Equal(["3", "3", "4"], lines.Select(line => Field(line, "stage")));
        Assert.All(lines, line =>
        {
            Assert.Equal("progression", Field(line, "event"));
            Assert.Equal("normal", Field(line, "environment"));
            // The pattern fixes the written form, with exactly three decimals and a closing Z; the
            // parse below then checks the moment itself.
            Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z$", Field(line, "time"));
            var time = DateTime.ParseExact(Field(line, "time"), "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            // The written time is cut to whole milliseconds and can lie just under 1 ms before the
            // real one: a send at 10.0004 s is written as 10.000, earlier than a start measured at
            // 10.0002 s.
            Assert.InRange(time, before.AddMilliseconds(-1), after);
        });
        Assert.StartsWith("""{"time":""", lines[0]);
        Assert.Contains(""","event":"progression","status":"started","environment":"normal","stage":"3"}""", lines[0]);
    }

    [Fact]
    public void Events_are_appended_to_what_earlier_runs_wrote()
    {
        using var data = new TempDataDirectory();
        // The host is disposed at the end of this statement, so the next line is a separate run on
        // the same directory.
        using (new EngineHost(dataDirectory: data.Path)) EventAnalyticsSdk.SendProgressionEvent(ProgressionStatus.Started, "normal", "1");
        using (new EngineHost(dataDirectory: data.Path)) EventAnalyticsSdk.SendProgressionEvent(ProgressionStatus.Started, "normal", "2");

        Assert.Equal(["1", "2"], File.ReadAllLines(data.File(EventAnalyticsSdk.EventLogFileName)).Select(line => Field(line, "stage")));
    }

    [Fact]
    public void Quotes_line_breaks_and_other_characters_in_the_texts_stay_inside_their_field()
    {
        using var data = new TempDataDirectory();
        using var host = new EngineHost(dataDirectory: data.Path);
        // The text carries quotes, a line break and a whole JSON object with its own status, so a
        // writer that joined texts without escaping would split the line or change the status.
        const string environment = "night \"shift\"\n{\"status\":\"completed\"}";
        // A backslash, the Unicode line separator U+2028 and a letter outside ASCII.
        const string stage = "3\\\u2028é";

        EventAnalyticsSdk.SendProgressionEvent(ProgressionStatus.Failed, environment, stage);

        // A single line means the line break in the environment was escaped rather than written as
        // it is.
        var line = Assert.Single(File.ReadAllLines(data.File(EventAnalyticsSdk.EventLogFileName)));
        Assert.Equal(environment, Field(line, "environment"));
        Assert.Equal(stage, Field(line, "stage"));
        // The status inside the environment text has not taken the place of the real one.
        Assert.Equal("failed", Field(line, "status"));
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("named pipe")]
    public void A_log_that_cannot_be_written_is_warned_about_once_and_play_goes_on(string inTheWay)
    {
        using var data = new TempDataDirectory();
        // Every append fails; opening a pipe for writing would also wait for a reader that never comes.
        var path = data.File(EventAnalyticsSdk.EventLogFileName);
        if (inTheWay == "directory") Directory.CreateDirectory(path);
        else Assert.Equal(0, MakeFifo(path, 0b110_100_100));
        using var host = new EngineHost(dataDirectory: data.Path);

        // Sent from another thread, so an append that waits on the pipe runs into the time limit
        // instead of hanging the test.
        var sending = Task.Run(() =>
        {
            EventAnalyticsSdk.SendProgressionEvent(ProgressionStatus.Started, "normal", "1");
            EventAnalyticsSdk.SendProgressionEvent(ProgressionStatus.Completed, "normal", "1");
            // Another SDK writing to the same file says nothing more.
            GameAnalyticsSdk.Initialize();
            GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Completed, "1");
        });
        Assert.True(WaitsAtMostTenSeconds(sending), "sending the events took longer than 10 s");
        host.Driver.RunFrames(1);

        // Three events fail to be written, yet one warning covers them all, including the one sent
        // through the other SDK.
        var warning = Assert.Single(host.Log.Messages(LogLevel.Warning));
        Assert.Contains(path, warning);
        // Both events sent through EventAnalyticsSdk still reach the debug log, though the file
        // takes neither.
        Assert.Equal(2, host.Log.Messages(LogLevel.Debug).Count(line => line.Contains("\"progression\"")));
    }

    private static bool WaitsAtMostTenSeconds(Task task) => task.Wait(TimeSpan.FromSeconds(10));

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Fact]
    public void Without_a_data_directory_events_are_only_in_the_debug_log()
    {
        using var host = new EngineHost();

        EventAnalyticsSdk.SendProgressionEvent(ProgressionStatus.Completed, "normal", "7");

        var line = Assert.Single(host.Log.Messages(LogLevel.Debug));
        // The debug line is the same JSON behind a fixed prefix, which is cut off before parsing.
        Assert.Equal("7", Field(line["Event analytics: ".Length..], "stage"));
        Assert.Empty(host.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// GetProperty throws when the name is absent, so a missing field fails the test. The returned
    /// string remains usable after the document is disposed.
    /// </summary>
    private static string Field(string line, string name)
    {
        using var document = JsonDocument.Parse(line);
        return document.RootElement.GetProperty(name).GetString()!;
    }
}
