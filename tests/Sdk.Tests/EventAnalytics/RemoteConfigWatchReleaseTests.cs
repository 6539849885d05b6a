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

        for (var run = 0; run < 5; run++)
        {
            using var host = new EngineHost(dataDirectory: data.Path);
            EventAnalyticsSdk.Initialize();
            host.Driver.RunFrames(1);
            Assert.True(WatchHandles() > before);
        }

        Assert.Equal(before, WatchHandles());
    }

    /// <summary>Open file-watch handles of this process; each watch holds one for as long as it lives.</summary>
    private static int WatchHandles() =>
        new DirectoryInfo("/proc/self/fd").EnumerateFileSystemInfos().Count(fd => fd.LinkTarget == "anon_inode:inotify");
}

[CollectionDefinition(nameof(RemoteConfigWatchReleaseTests), DisableParallelization = true)]
public sealed class RemoteConfigWatchReleaseCollection;
