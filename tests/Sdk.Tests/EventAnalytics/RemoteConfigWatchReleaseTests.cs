using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.EventAnalytics;

namespace Scrawlkin.Sdk.Tests.EventAnalytics;

/// <summary>
/// A run's file watch is let go with the run. It counts the whole process's watch handles, so it runs on its own:
/// a watch another test opens meanwhile would be counted too.
/// </summary>
[Collection(nameof(RemoteConfigWatchReleaseTests))]
public sealed class RemoteConfigWatchReleaseTests
{
    [Fact]
    public void A_finished_run_lets_go_of_its_watch()
    {
        using var data = new TempDataDirectory();
        File.WriteAllText(data.File(EventAnalyticsSdk.RemoteConfigFileName), "{}");
        var before = WatchHandles();
        // The finished runs are kept reachable, so a watch they failed to let go of cannot be closed by the
        // garbage collector while the count settles, and shows up as a leak.
        var finishedRuns = new List<EngineRuntime>();

        for (var run = 0; run < 5; run++)
        {
            using var host = new EngineHost(dataDirectory: data.Path);
            finishedRuns.Add(host.Runtime);
            EventAnalyticsSdk.Initialize();
            host.Driver.RunFrames(1);
            Assert.True(WatchHandles() > before);
        }

        Assert.Equal(before, WatchHandlesOnceSettled(before));
        GC.KeepAlive(finishedRuns);
    }

    /// <summary>
    /// The runtime closes a disposed watch's handle on the watch's own thread, a moment after the dispose, so the
    /// count is given a few seconds to come back down; a handle still open after that has leaked.
    /// </summary>
    private static int WatchHandlesOnceSettled(int expected)
    {
        var deadline = Environment.TickCount64 + 5000;
        var count = WatchHandles();
        while (count != expected && Environment.TickCount64 < deadline)
        {
            Thread.Sleep(20);
            count = WatchHandles();
        }
        return count;
    }

    /// <summary>Open file-watch handles of this process; each watch holds one for as long as it lives.</summary>
    private static int WatchHandles() =>
        new DirectoryInfo("/proc/self/fd").EnumerateFileSystemInfos().Count(fd => fd.LinkTarget == "anon_inode:inotify");
}

[CollectionDefinition(nameof(RemoteConfigWatchReleaseTests), DisableParallelization = true)]
public sealed class RemoteConfigWatchReleaseCollection;
