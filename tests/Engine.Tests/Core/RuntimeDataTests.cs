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
        using (var first = new EngineHost(dataDirectory: _dataDirectory, logFileName: LogFileName))
        {
            GameSettings.SetInt("gold", 300);
            Log.Info("first run");
            first.Runtime.RequestQuit();
            first.Driver.RunFrames(1);
            Assert.True(first.Runtime.HasQuit);
        }

        using var second = new EngineHost(dataDirectory: _dataDirectory, logFileName: LogFileName);
        Log.Info("second run");

        Assert.Equal(300, GameSettings.GetInt("gold", 0));
        var logPath = Path.Combine(_dataDirectory, LogFileName);
        Assert.EndsWith("INFO  second run", File.ReadAllLines(logPath).Single());
        Assert.Contains(File.ReadAllLines(logPath + ".1"), line => line.EndsWith("INFO  first run"));
    }

    [Theory]
    [InlineData("/tmp/xdg", "/tmp/xdg/somegame")]
    [InlineData("", "~/.local/share/somegame")]
    public void The_default_data_directory_is_the_applications_folder_under_the_xdg_data_home(string xdgDataHome, string expected)
    {
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected.Replace("~", home), EngineOptions.DefaultDataDirectory("somegame"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
