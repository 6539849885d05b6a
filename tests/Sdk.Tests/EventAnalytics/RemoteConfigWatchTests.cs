/*
 * Changes the configuration file under a running host and checks what the SDK makes of it. Each
 * test that expects a change first runs frames so that the initial read is over, then touches the
 * file and steps frames through FileChangeWait until the effect shows, because the watch reports
 * from its own thread in real time. The remaining tests check the opposite: quiet frames allocate
 * nothing, neighbouring files cause no update, and a path in a missing directory only brings a
 * warning. The initial read counts as one update, which the expected counts include.
 */
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.EventAnalytics;

namespace Scrawlkin.Sdk.Tests.EventAnalytics;

/// <summary>The configuration file changes while the game runs headless; the SDK notices through its file watch.</summary>
public class RemoteConfigWatchTests
{
    private const string Key = "interstitial_interval";

    /// <summary>
    /// The ways a file can change that the theory goes through; a rename and a plain write reach a
    /// file watch as different events.
    /// </summary>
    public enum Change
    {
        Written,
        ReplacedByRename,
        Created,
        Deleted,
    }

    [Theory]
    [InlineData(Change.Written, "45")]
    [InlineData(Change.ReplacedByRename, "45")]
    [InlineData(Change.Created, "45")]
    [InlineData(Change.Deleted, "default")]
    public void A_change_is_read_again_and_the_callback_runs_on_the_main_thread_with_the_new_value(Change change, string expected)
    {
        using var data = new TempDataDirectory();
        var path = data.File(EventAnalyticsSdk.RemoteConfigFileName);
        // For Created the file must be absent at first, so that its later appearance is the
        // change.
        if (change != Change.Created) File.WriteAllText(path, """{"interstitial_interval": "30"}""");
        using var host = new EngineHost(dataDirectory: data.Path);
        // The driver runs frames on the calling thread, so the test's own thread is the main
        // thread.
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int Thread, string Value)>();
        // The value is read inside the callback, which shows that the new values are already in
        // place when listeners are told.
        EventAnalyticsSdk.AddRemoteConfigUpdatedCallback(() => seen.Add((Environment.CurrentManagedThreadId, EventAnalyticsSdk.GetRemoteValue(Key, "default"))));
        EventAnalyticsSdk.Initialize();
        host.Driver.RunFrames(2);
        // Exactly one update so far, from the initial read: 30 from the file, or the default where
        // there is none yet. This makes a second entry proof of the change.
        Assert.Equal(change == Change.Created ? "default" : "30", Assert.Single(seen).Value);

        switch (change)
        {
            case Change.Written or Change.Created:
                File.WriteAllText(path, """{"interstitial_interval": "45"}""");
                break;
            case Change.ReplacedByRename:
                // Written under another name first, so the watched path gets its new content by
                // the rename alone.
                File.WriteAllText(path + ".new", """{"interstitial_interval": "45"}""");
                File.Move(path + ".new", path, overwrite: true);
                break;
            case Change.Deleted:
                File.Delete(path);
                break;
        }
        FileChangeWait.RunUntil(host.Driver, () => seen.Count > 1, "the update callback");

        Assert.All(seen, update => Assert.Equal(mainThread, update.Thread));
        // The last entry is compared, not the second, so the test also holds when one change leads
        // to several updates.
        Assert.Equal(expected, seen[^1].Value);
        Assert.Equal(expected, EventAnalyticsSdk.GetRemoteValue(Key, "default"));
        // After a deletion the SDK no longer counts a configuration as received, even though it
        // had one before.
        Assert.Equal(change != Change.Deleted, EventAnalyticsSdk.IsRemoteConfigReceived);
    }

    [Fact]
    public void The_watch_goes_on_across_scene_loads()
    {
        using var data = new TempDataDirectory();
        var path = data.File(EventAnalyticsSdk.RemoteConfigFileName);
        File.WriteAllText(path, """{"interstitial_interval": "30"}""");
        using var host = new EngineHost(dataDirectory: data.Path);
        EventAnalyticsSdk.Initialize();
        host.Driver.RunFrames(1);

        host.Runtime.Scenes.Register("InGame", () => { });
        host.Runtime.Scenes.LoadScene("InGame");
        // These frames run before the write, so the change falls after the scene load was asked
        // for.
        host.Driver.RunFrames(2);
        File.WriteAllText(path, """{"interstitial_interval": "45"}""");

        FileChangeWait.RunUntil(host.Driver, () => EventAnalyticsSdk.GetRemoteValue(Key, "15") == "45", "the change after the scene load");
    }

    [Fact]
    public void A_change_that_makes_the_file_unreadable_drops_the_values_until_a_readable_one_comes()
    {
        using var data = new TempDataDirectory();
        var path = data.File(EventAnalyticsSdk.RemoteConfigFileName);
        File.WriteAllText(path, """{"interstitial_interval": "30"}""");
        using var host = new EngineHost(dataDirectory: data.Path);
        var updates = 0;
        EventAnalyticsSdk.AddRemoteConfigUpdatedCallback(() => updates++);
        EventAnalyticsSdk.Initialize();
        host.Driver.RunFrames(1);

        // The text stops after the colon, so the object has neither a value nor a closing brace.
        File.WriteAllText(path, """{"interstitial_interval": """);
        FileChangeWait.RunUntil(host.Driver, () => !EventAnalyticsSdk.IsRemoteConfigReceived, "the broken file to be read");
        // The 30 read earlier is not kept: while the file is broken the caller's default applies.
        Assert.Equal("15", EventAnalyticsSdk.GetRemoteValue(Key, "15"));
        Assert.Contains(host.Log.Messages(Engine.Logging.LogLevel.Warning), warning => warning.Contains("not valid JSON"));

        File.WriteAllText(path, """{"interstitial_interval": "60"}""");
        FileChangeWait.RunUntil(host.Driver, () => EventAnalyticsSdk.GetRemoteValue(Key, "15") == "60", "the mended file to be read");
        Assert.True(EventAnalyticsSdk.IsRemoteConfigReceived);
        // The initial, the broken and the mended read make three updates; more are accepted, since
        // one write may be noticed more than once.
        Assert.True(updates >= 3, $"{updates} updates");
    }

    [Fact]
    public void Frames_without_a_change_allocate_nothing()
    {
        using var data = new TempDataDirectory();
        File.WriteAllText(data.File(EventAnalyticsSdk.RemoteConfigFileName), """{"interstitial_interval": "30"}""");
        using var host = new EngineHost(dataDirectory: data.Path);
        EventAnalyticsSdk.Initialize();
        // Takes the initial read and other first-time allocations out of the measured stretch.
        host.Driver.RunFrames(10);

        // Counts this thread only, which is the one that runs the frames; what the watch allocates
        // on its own thread is not included.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Driver.RunFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(EventAnalyticsSdk.IsRemoteConfigReceived);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Other_files_changing_beside_it_are_not_taken_for_a_change()
    {
        using var data = new TempDataDirectory();
        File.WriteAllText(data.File(EventAnalyticsSdk.RemoteConfigFileName), """{"interstitial_interval": "30"}""");
        using var host = new EngineHost(dataDirectory: data.Path);
        var updates = 0;
        EventAnalyticsSdk.AddRemoteConfigUpdatedCallback(() => updates++);
        EventAnalyticsSdk.Initialize();
        host.Driver.RunFrames(1);

        File.WriteAllText(data.File("remote_config.json.bak"), "{}");
        File.WriteAllText(data.File("other.json"), "{}");
        // The SDK's own event log lies in the same directory, so its writes must not count as a
        // change either.
        EventAnalyticsSdk.SendProgressionEvent(ProgressionStatus.Started, "normal", "1");
        // Long enough for a change to be seen several times over (see FileChangeWait).
        for (var i = 0; i < 30; i++)
        {
            host.Driver.RunFrames(1);
            Thread.Sleep(10);
        }

        // The one update is the initial read.
        Assert.Equal(1, updates);
    }

    [Fact]
    public void A_file_whose_directory_does_not_exist_gives_defaults_and_a_warning_that_changes_need_a_restart()
    {
        using var data = new TempDataDirectory();
        using var host = new EngineHost(dataDirectory: data.Path);
        // The subdirectory is never created, so there is nothing to watch, not just no file to
        // read.
        var missing = data.File(Path.Combine("nowhere", "remote.json"));
        EventAnalyticsSdk.Configure(host.Runtime, missing);

        EventAnalyticsSdk.Initialize();
        host.Driver.RunFrames(2);

        Assert.True(EventAnalyticsSdk.IsInitialized);
        Assert.Equal("15", EventAnalyticsSdk.GetRemoteValue(Key, "15"));
        var warning = Assert.Single(host.Log.Messages(Engine.Logging.LogLevel.Warning));
        Assert.Contains(missing, warning);
        Assert.Contains("needs a restart", warning);
    }
}
