/*
 * Runs an EngineHost on a read-only mount that already holds a settings file. The saved value must
 * load, a changed one must live on in memory, and the log must show one warning and no error.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Tests.Storage;

/// <summary>A data directory the game may read but not write: it plays on the saved progress, keeping changes in memory.</summary>
public sealed class ReadOnlyDataDirectoryTests
{
    [MountFact]
    public void TheRuntimeStartsOnTheSavedSettingsWithOneWarningAndNeverTriesToWrite()
    {
        const string saved = "{\"gold\": 300}";
        using var mount = SmallMount.ReadOnly(new Dictionary<string, string> { [EngineRuntime.SettingsFileName] = saved });

        using (var host = new EngineHost(dataDirectory: mount.Path))
        {
            Assert.Equal(300, GameSettings.GetInt("gold", 0));
            GameSettings.SetInt("gold", 400);
            host.Driver.RunFrames(2);
            // Comes on top of two frames that ended with an unsaved change, so neither way of
            // saving may add a second warning.
            GameSettings.Save();

            Assert.Equal(400, GameSettings.GetInt("gold", 0));
            var warning = Assert.Single(host.Log.Messages(LogLevel.Warning));
            Assert.Contains($"Data directory {mount.Path} cannot be written", warning);
            Assert.Contains("kept in memory", warning);
            Assert.Empty(host.Log.Messages(LogLevel.Error));
        }

        Assert.Equal(saved, File.ReadAllText(mount.File(EngineRuntime.SettingsFileName)));
    }
}
