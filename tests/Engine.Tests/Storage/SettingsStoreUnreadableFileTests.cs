/*
 * Gives SettingsStore content it cannot use and follows the file through opening, saving and
 * reopening. Opening moves the bad file to a name starting with settings.json.unreadable- and logs
 * one warning, and the store starts empty. The next save puts a good file at the normal path. If
 * the bad entry cannot be moved, the store must leave the path alone from then on. Tests that
 * reopen with a fresh CapturedLog do so to keep the first warning out of the count.
 */
using System.Text;
using Scrawlkin.Engine.Storage;

namespace Scrawlkin.Engine.Tests.Storage;

public sealed class SettingsStoreUnreadableFileTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly CapturedLog _log = new();

    private string SettingsPath => _directory.File("settings.json");

    public void Dispose() => _directory.Dispose();

    // Each case: the file content, and the part of the warning that says what is wrong with it.
    public static TheoryData<byte[], string> UnreadableFiles => new()
    {
        { [0xFF, 0xFE, 0x00, 0x13, 0x9C, 0x7B, 0x22], "it is not valid UTF-8 text" },
        { Encoding.UTF8.GetBytes("{\"gold\": 100, \"name\": \"Pi"), "it is not valid JSON" },
        { Encoding.UTF8.GetBytes("[1, 2, 3]"), "it holds a JSON array instead of an object" },
        { [], "it is not valid JSON" },
        { [.. "{\"name\": \""u8, 0xC3, 0x28, .. "\"}"u8], "it is not valid UTF-8 text" },
        { Encoding.UTF8.GetBytes("{\"\\ud800\": 1}"), "it has a key that is not valid text" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void StartsFromDefaultsAndKeepsTheOldBytesAside(byte[] content, string reason)
    {
        File.WriteAllBytes(SettingsPath, content);

        var store = new SettingsStore(SettingsPath, _log.Logger);

        // One case is cut off after a complete gold entry of 100, so this also shows that no part
        // of a broken file is used.
        Assert.False(store.HasKey("gold"));
        Assert.Equal(42, store.GetInt("gold", 42));
        // The bad file was moved, not copied, and opening alone does not write a new one.
        Assert.False(File.Exists(SettingsPath));
        var aside = Assert.Single(Directory.GetFiles(_directory.Path, "settings.json.unreadable-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(SettingsPath, warning);
        Assert.Contains(reason, warning);
        Assert.Contains(aside, warning);
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void NextSaveWritesAReadableFileAtTheNormalPath(byte[] content, string _)
    {
        File.WriteAllBytes(SettingsPath, content);
        var store = new SettingsStore(SettingsPath, _log.Logger);

        store.SetInt("gold", 5);
        store.Save();

        var reloadLog = new CapturedLog();
        var reloaded = new SettingsStore(SettingsPath, reloadLog.Logger);
        Assert.Equal(5, reloaded.GetInt("gold", 0));
        Assert.Empty(reloadLog.Sink.Entries);
    }

    [Fact]
    public void SaveWithoutChangesStillReplacesTheUnreadableFile()
    {
        File.WriteAllText(SettingsPath, "not json");
        var store = new SettingsStore(SettingsPath, _log.Logger);

        // No value was set, so an ordinary check for changes would find nothing to write; having
        // set the old file aside must be reason enough.
        store.Save();

        var reloadLog = new CapturedLog();
        _ = new SettingsStore(SettingsPath, reloadLog.Logger);
        // Checked separately because an empty log alone does not prove that a file was written.
        Assert.True(File.Exists(SettingsPath));
        Assert.Empty(reloadLog.Sink.Entries);
    }

    [Fact]
    public void RepeatedUnreadableFilesNeverOverwriteEarlierOnesSetAside()
    {
        // Within the same second both get the same time stamp, so the second needs a new name.
        File.WriteAllText(SettingsPath, "first broken");
        // Opening is what sets the file aside; the store itself is not needed.
        _ = new SettingsStore(SettingsPath, _log.Logger);
        File.WriteAllText(SettingsPath, "second broken");
        _ = new SettingsStore(SettingsPath, _log.Logger);

        // Sorted by content, since the names and the listing order do not tell which file came
        // first.
        var asideContents = Directory.GetFiles(_directory.Path, "settings.json.unreadable-*")
            .Select(File.ReadAllText)
            .Order()
            .ToList();
        Assert.Equal(["first broken", "second broken"], asideContents);
    }

    [Fact]
    public void FileThatCouldNeitherBeReadNorMovedIsNeverOverwrittenAndIsReportedOnce()
    {
        // A directory in its place stands in for a file another program holds locked while the game starts.
        Directory.CreateDirectory(SettingsPath);
        var store = new SettingsStore(SettingsPath, _log.Logger);
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(SettingsPath, warning);
        Assert.Contains("it is a directory, not a regular file", warning);
        // From here the path holds good settings that this store has not read. Saving its gold of
        // 0 would destroy the 500.
        Directory.Delete(SettingsPath);
        File.WriteAllText(SettingsPath, "{\"gold\": 500}");

        store.SetInt("gold", 0);
        store.Save();

        Assert.Equal("{\"gold\": 500}", File.ReadAllText(SettingsPath));
        // Counts entries of all levels: the warning from opening is the only one, so the save that
        // wrote nothing added no message.
        Assert.Single(_log.Sink.Entries);
        // The fallback of -1 tells a stored 0 from a missing key, so the value was kept in memory.
        Assert.Equal(0, store.GetInt("gold", -1));
    }

    [Fact]
    public void LeftoverTemporaryFileFromAKilledSaveIsIgnored()
    {
        File.WriteAllText(SettingsPath, "{\"gold\": 100}");
        // A save killed mid-write leaves a partial file beside the real one.
        File.WriteAllText(SettingsPath + ".tmp", "{\"gold\": 2");

        var store = new SettingsStore(SettingsPath, _log.Logger);
        Assert.Equal(100, store.GetInt("gold", 0));
        Assert.Empty(_log.Sink.Entries);

        // The leftover is still there unless opening removed it, and it must not get in the way of
        // a new save.
        store.SetInt("gold", 101);
        store.Save();

        Assert.Equal(101, new SettingsStore(SettingsPath, _log.Logger).GetInt("gold", 0));
        Assert.Empty(_log.Sink.Entries);
    }
}
