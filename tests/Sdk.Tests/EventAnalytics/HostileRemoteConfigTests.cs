/*
 * Plants something other than a normal settings file at the remote configuration path, then checks
 * that the SDK still starts, with one warning and default values. The obstacle is chosen by its
 * text and put in place before the engine host exists, so the first read meets it. The start runs
 * through a time-limited helper, which turns a read that blocks into a failed assertion. The pipe
 * and link cases need libc and /dev/zero, so the tests rely on a Unix-like system.
 */
using System.Runtime.InteropServices;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.EventAnalytics;

namespace Scrawlkin.Sdk.Tests.EventAnalytics;

/// <summary>A remote configuration that is not a file of settings can neither block the start nor fill the memory.</summary>
public class HostileRemoteConfigTests
{
    [Theory]
    [InlineData("named pipe", "a named pipe, not a regular file")]
    [InlineData("link to /dev/zero", "a character device, not a regular file")]
    [InlineData("2 MB file", "larger than")]
    public void IsLeftAsItIsWithOneWarningAndGivesNoValues(string what, string reason)
    {
        using var data = new TempDataDirectory();
        var path = data.File(EventAnalyticsSdk.RemoteConfigFileName);
        switch (what)
        {
            case "named pipe":
                // mkfifo returns 0 on success; the bits are octal 644, read and write for the
                // owner and read for others.
                Assert.Equal(0, MakeFifo(path, 0b110_100_100));
                break;
            case "2 MB file":
                // The 2,097,152 nines form valid JSON, so only the size can be the reason for the
                // warning.
                File.WriteAllText(path, "{\"interstitial_interval\": \"" + new string('9', 2 * 1024 * 1024) + "\"}");
                break;
            default:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }
        using var host = new EngineHost(dataDirectory: data.Path);

        FinishesWithinTenSeconds(() =>
        {
            EventAnalyticsSdk.Initialize();
            host.Driver.RunFrames(2);
        });

        var warning = Assert.Single(host.Log.Messages(LogLevel.Warning));
        Assert.Contains(path, warning);
        Assert.Contains(reason, warning);
        Assert.Equal("15", EventAnalyticsSdk.GetRemoteValue("interstitial_interval", "15"));
        Assert.True(Path.Exists(path));
    }

    // On a thread of its own, so a start that blocks fails the test instead of hanging the run.
    private static void FinishesWithinTenSeconds(Action start)
    {
        var running = Task.Run(start);
        Assert.True(running.Wait(TimeSpan.FromSeconds(10)), "the start took longer than 10 s");
        running.GetAwaiter().GetResult();
    }

    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
