using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Sdk.Tests.EventAnalytics;

/// <summary>
/// Runs frames until something the file watch brings about is seen. The watch reports from its own thread and a
/// change is taken once the file has been quiet for a moment, so real time has to pass: each frame is followed by
/// a 10 ms sleep, for at most 400 frames (about 4 s, where a change is normally seen within 100 ms).
/// </summary>
public static class FileChangeWait
{
    public const int MaxFrames = 400;

    public static void RunUntil(HeadlessDriver driver, Func<bool> seen, string what)
    {
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            if (seen()) return;
            driver.RunFrames(1);
            Thread.Sleep(10);
        }
        Assert.Fail($"Still waiting for {what} after {MaxFrames} frames");
    }
}
