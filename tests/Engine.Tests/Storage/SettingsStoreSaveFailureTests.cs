/*
 * Makes SettingsStore.Save fail and checks three things: one error is logged, the values stay
 * usable in memory, and what was on disk is unchanged. One test routes the settings path through a
 * regular file; the other blocks a working directory and then gives it back to see the retry.
 */
using Scrawlkin.Engine.Storage;

namespace Scrawlkin.Engine.Tests.Storage;

// Failures are made with files standing where directories must be, because permission bits do not stop root.
public sealed class SettingsStoreSaveFailureTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly CapturedLog _log = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void DirectoryThatIsARegularFileLogsAnErrorAndKeepsValuesInMemory()
    {
        var blocker = _directory.File("profile");
        File.WriteAllText(blocker, "I am a file");
        var path = Path.Combine(blocker, "settings.json");
        var store = new SettingsStore(path, _log.Logger);
        store.SetInt("gold", 100);
        store.SetString("name", "Pip");

        store.Save();

        var error = Assert.Single(_log.Errors);
        Assert.Contains(path, error);
        Assert.Equal(100, store.GetInt("gold", 0));
        Assert.Equal("Pip", store.GetString("name", ""));
        Assert.Equal("I am a file", File.ReadAllText(blocker));
    }

    [Fact]
    public void FailedSaveLeavesTheOldFileIntactAndIsRetriedByTheNextSave()
    {
        var path = _directory.File("settings.json");
        var store = new SettingsStore(path, _log.Logger);
        store.SetInt("gold", 100);
        store.Save();
        var savedBytes = File.ReadAllBytes(path);
        var blocker = new BlockedDirectory(_directory.Path);

        store.SetInt("gold", 200);
        store.Save();

        Assert.Single(_log.Errors);
        Assert.Equal(200, store.GetInt("gold", 0));
        // The old file sits in the moved directory, so the path must be unblocked before it can be
        // compared.
        blocker.Dispose();
        Assert.Equal(savedBytes, File.ReadAllBytes(path));

        // Nothing was set since the failure, so this writes 200 only because the failed save left
        // the change pending.
        store.Save();

        Assert.Equal(200, new SettingsStore(path, _log.Logger).GetInt("gold", 0));
        Assert.Single(_log.Errors);
    }
}
