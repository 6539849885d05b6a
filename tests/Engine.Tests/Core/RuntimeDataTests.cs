/*
 * Runs two hosts one after the other on the same data directory to check what passes from one run
 * to the next: the settings, and the log moved aside under a ".1" name.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Tests.Core;

public class RuntimeDataTests : IDisposable
{
    private const string LogFileName = "game.log";

    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("scrawlkin-data-").FullName;

    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);

    [Fact]
    public void Quitting_saves_unflushed_settings_and_each_run_keeps_the_previous_log()
    {
        // The block disposes the first host before the second opens the same files.
        using (var first = new EngineHost(dataDirectory: _dataDirectory, logFileName: LogFileName))
        {
            GameSettings.SetInt("gold", 300);
            Log.Info("first run");
            first.Runtime.RequestQuit();
            // The request to quit is carried out by running a frame.
            first.Driver.RunFrames(1);
            Assert.True(first.Runtime.HasQuit);
        }

        using var second = new EngineHost(dataDirectory: _dataDirectory, logFileName: LogFileName);
        Log.Info("second run");

        Assert.Equal(300, GameSettings.GetInt("gold", 0));
        var logPath = Path.Combine(_dataDirectory, LogFileName);
        // Single also proves that the new log starts empty.
        Assert.EndsWith("INFO  second run", File.ReadAllLines(logPath).Single());
        Assert.Contains(File.ReadAllLines(logPath + ".1"), line => line.EndsWith("INFO  first run"));
    }
}
